/*
 * Builds a scrolling menu page with one group of rows per colour slot, each row holding a label, a
 * minus button, a slider and a plus button for one component. The constructor creates the widgets
 * once and SubInitMenuBoard refills them from the stored scheme. Both dragging and the step
 * buttons end in the slider's change event, which leads to OnColorSlidersValueChanged, where the
 * slot's screen colour and three labels are rewritten. The sliders are the only working copy of
 * the edit, and SubBtnBack reads them back into the settings. Arrays, titles and widget names all
 * share the same slot index.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// Custom user-interface colours: red, green and blue sliders for the board, its text, the title
/// bar and the title text. The screen follows the sliders live; the settings keep the colours only
/// when the player leaves by the back action.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.COLOR_EDIT, HeaderImage = false, HeaderHero = false)]
public sealed class MenuBoardColorEdit : BaseMenuBoard
{
    public const int COLOR_MIN = 0;
    public const int COLOR_MAX = 255;
    public const float SLIDER_WIDTH = 184f;
    public const float STEP_BUTTON_SIZE = 24f;
    /// <summary>
    /// Two units more than STEP_BUTTON_SIZE, so buttons in neighbouring rows do not touch.
    /// </summary>
    public const float ROW_PITCH = 26f;
    /// <summary>
    /// X is measured from the screen centre, so this is 8 units inside the left edge, and -LEFT is
    /// the matching point on the right that the swatches are placed from.
    /// </summary>
    private const float LEFT = -UiScreen.WIDTH * 0.5f + 8f;
    private const float LABEL_WIDTH = 60f;
    private const float TITLE_HEIGHT = 14f;
    /// <summary>
    /// Title, a gap of 4, three rows and a gap of 12 before the next group: 14 + 4 + 78 + 12 = 108.
    /// </summary>
    private const float GROUP_HEIGHT = TITLE_HEIGHT + 4f + 3f * ROW_PITCH + 12f;
    private static readonly string[] COMPONENT_KEYS = { "R", "G", "B" };
    /// <summary>
    /// Indexed by slot, like the titles in the constructor, so the order must follow the slot order
    /// and there must be an entry for each slot. The entries go into widget names such as
    /// SLIDER_ST_BACK_R.
    /// </summary>
    private static readonly string[] GROUP_KEYS = { "BACK", "FONT", "ST_BACK", "ST_FONT" };

    // [slot, component], slots in the shared colour order.
    private readonly MenuItemSlider[,] mSliders = new MenuItemSlider[UiColorScheme.SLOT_NUM, 3];
    private readonly Label[,] mLabels = new Label[UiColorScheme.SLOT_NUM, 3];
    /// <summary>
    /// False while the board is being filled, so that only changes made afterwards click.
    /// </summary>
    private bool mSliderSound;

    public MenuBoardColorEdit(MenuManager menuManager) : base(menuManager, "BOARD_COLOR_EDIT")
    {
        bool eng = Context.Game.IsEnglish();
        BTN_SHARE.Visible = false;
        string[] titles = eng
            ? new[] { "BOARD", "TEXT", "TITLE BAR", "TITLE TEXT" }
            : new[] { "ボード", "文字", "タイトルバー", "タイトル文字" };

        for (int slot = 0; slot < UiColorScheme.SLOT_NUM; slot++)
        {
            // Y falls going down the page: slot 0 starts at -12, slot 1 at -120.
            float top = -12f - slot * GROUP_HEIGHT;
            CONTENT.Add(new Label("TXT_" + GROUP_KEYS[slot] + "_TITLE", titles[slot], UiFont.BODY)
            {
                PivotX = 0f, PivotY = 1f, X = LEFT, Y = top, Width = 200f, Height = TITLE_HEIGHT, Align = UiTextAlign.Left,
            });
            // A swatch beside the title shows the group's colour even where the screen barely uses it.
            CONTENT.Add(new Panel("IMG_" + GROUP_KEYS[slot] + "_SWATCH", 40f, 12f, UiColor.Slot(slot))
            {
                X = -LEFT - 20f, Y = top - TITLE_HEIGHT * 0.5f, Border = UiColor.Text,
            });
            // Rows are placed by their centre, hence the half pitch: the first lies 31 below the
            // group's top and the third 83 below.
            for (int c = 0; c < 3; c++) AddRow(slot, c, top - TITLE_HEIGHT - 4f - ROW_PITCH * 0.5f - c * ROW_PITCH);
        }
        SetContentHeight(12f + UiColorScheme.SLOT_NUM * GROUP_HEIGHT);
    }

    public bool SliderSound => mSliderSound;

    /// <summary>The slider of one colour slot (0 board, 1 text, 2 title bar, 3 title text) and component (0 r, 1 g, 2 b).</summary>
    public MenuItemSlider GetSlider(int slot, int component) => mSliders[slot, component];

    public Label GetLabel(int slot, int component) => mLabels[slot, component];

    public MenuItemSlider SLIDER_BACK_R => mSliders[0, 0];
    public MenuItemSlider SLIDER_BACK_G => mSliders[0, 1];
    public MenuItemSlider SLIDER_BACK_B => mSliders[0, 2];
    public MenuItemSlider SLIDER_FONT_R => mSliders[1, 0];
    public MenuItemSlider SLIDER_FONT_G => mSliders[1, 1];
    public MenuItemSlider SLIDER_FONT_B => mSliders[1, 2];
    public MenuItemSlider SLIDER_ST_BACK_R => mSliders[2, 0];
    public MenuItemSlider SLIDER_ST_BACK_G => mSliders[2, 1];
    public MenuItemSlider SLIDER_ST_BACK_B => mSliders[2, 2];
    public MenuItemSlider SLIDER_ST_FONT_R => mSliders[3, 0];
    public MenuItemSlider SLIDER_ST_FONT_G => mSliders[3, 1];
    public MenuItemSlider SLIDER_ST_FONT_B => mSliders[3, 2];

    protected override void SubInitMenuBoard()
    {
        SetHeaderText(Context.Game.IsEnglish() ? "UI COLOR" : "ＵＩカラー");
        ScrollToTop();
        // Filling the sliders runs their handlers (labels and live colours) without the click.
        mSliderSound = false;
        var stored = UiColorScheme.FromSettings(Context.Game.GetSystemSD());
        for (int slot = 0; slot < UiColorScheme.SLOT_NUM; slot++)
        {
            // Set silently, because the handler reads all three components; a notification per
            // slider would show a mix of new and old values. The explicit call after the loop then
            // refreshes the slot once.
            for (int c = 0; c < 3; c++) mSliders[slot, c].SetValueWithoutNotify(stored.Get(slot, c));
            OnColorSlidersValueChanged(slot);
        }
        mSliderSound = true;
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        var edited = new UiColorScheme();
        for (int slot = 0; slot < UiColorScheme.SLOT_NUM; slot++)
            edited.Set(slot, (int)mSliders[slot, 0].SLIDER.Value, (int)mSliders[slot, 1].SLIDER.Value, (int)mSliders[slot, 2].SLIDER.Value);
        // The scheme is built afresh from every slot, so untouched colours are written back too.
        edited.Store(Context.Game.GetSystemSD());
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.SYSTEM_SETTING, true);
    }

    public void OnBackColorSlidersValueChanged() => OnColorSlidersValueChanged(UiColorSlots.BOARD);
    public void OnFontColorSlidersValueChanged() => OnColorSlidersValueChanged(UiColorSlots.TEXT);
    public void OnStBackColorSlidersValueChanged() => OnColorSlidersValueChanged(UiColorSlots.TITLE_BAR);
    public void OnStFontColorSlidersValueChanged() => OnColorSlidersValueChanged(UiColorSlots.TITLE_TEXT);

    /// <summary>
    /// These wrappers bind a fixed slot and component; true lowers the value by one, false raises
    /// it.
    /// </summary>
    public void BtnAddBackRColor(bool minus) => BtnAddColor(0, 0, minus);
    public void BtnAddBackGColor(bool minus) => BtnAddColor(0, 1, minus);
    public void BtnAddBackBColor(bool minus) => BtnAddColor(0, 2, minus);
    public void BtnAddFontRColor(bool minus) => BtnAddColor(1, 0, minus);
    public void BtnAddFontGColor(bool minus) => BtnAddColor(1, 1, minus);
    public void BtnAddFontBColor(bool minus) => BtnAddColor(1, 2, minus);
    public void BtnAddStBackRColor(bool minus) => BtnAddColor(2, 0, minus);
    public void BtnAddStBackGColor(bool minus) => BtnAddColor(2, 1, minus);
    public void BtnAddStBackBColor(bool minus) => BtnAddColor(2, 2, minus);
    public void BtnAddStFontRColor(bool minus) => BtnAddColor(3, 0, minus);
    public void BtnAddStFontGColor(bool minus) => BtnAddColor(3, 1, minus);
    public void BtnAddStFontBColor(bool minus) => BtnAddColor(3, 2, minus);

    /// <summary>"Ｒ ２５５": the value right-aligned to three places, all in full-width forms in both languages.</summary>
    public static string CreateComponentStr(string component, int value) =>
        StringConverter.ConvHalf2Full(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1,3}", component, value));

    /// <summary>
    /// Needs all three sliders of the slot to exist, since any one change recomputes the whole
    /// colour.
    /// </summary>
    private void OnColorSlidersValueChanged(int slot)
    {
        if (mSliderSound) Context.Audio.PlayOneShotSe(SoundId.ID.SE_KATI);
        int r = mSliders[slot, 0].GetValue(), g = mSliders[slot, 1].GetValue(), b = mSliders[slot, 2].GetValue();
        // Every widget names its slot, so changing the slot is the whole redraw.
        Context.Screen.Colors.Set(slot, MyColorUtil.CreateColor(r, g, b));
        mLabels[slot, 0].Text = CreateComponentStr("R", r);
        mLabels[slot, 1].Text = CreateComponentStr("G", g);
        mLabels[slot, 2].Text = CreateComponentStr("B", b);
    }

    private void BtnAddColor(int slot, int component, bool minus)
    {
        var slider = mSliders[slot, component];
        int v = slider.GetValue();
        // At the limit in the pressed direction, minus at 0 or plus at 255, only the refusal sound
        // plays and the slider stays as it is.
        if (minus ? v <= COLOR_MIN : v >= COLOR_MAX)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        // Labels, colour and click are not handled here; they depend on SetValue raising
        // OnValueChanged.
        slider.SetValue(minus ? v - 1 : v + 1);
    }

    private void AddRow(int slot, int component, float y)
    {
        string name = GROUP_KEYS[slot] + "_" + COMPONENT_KEYS[component];
        // X positions are centres, each adding half of both neighbours and a gap of 4. Minus lands
        // at LEFT + 76, the slider at LEFT + 184 and plus at LEFT + 292.
        float minusX = LEFT + LABEL_WIDTH + 4f + STEP_BUTTON_SIZE * 0.5f;
        float sliderX = minusX + STEP_BUTTON_SIZE * 0.5f + 4f + SLIDER_WIDTH * 0.5f;
        float plusX = sliderX + SLIDER_WIDTH * 0.5f + 4f + STEP_BUTTON_SIZE * 0.5f;

        mLabels[slot, component] = CONTENT.Add(new Label("TXT_" + name, "", UiFont.BODY)
        {
            PivotX = 0f, X = LEFT, Y = y, Width = LABEL_WIDTH, Height = STEP_BUTTON_SIZE, Align = UiTextAlign.Left,
        });
        var minus = CONTENT.Add(new Button("BTN_" + name + "_MINUS", STEP_BUTTON_SIZE, STEP_BUTTON_SIZE, "-") { X = minusX, Y = y });
        var slider = CONTENT.Add(new MenuItemSlider("SLIDER_" + name, SLIDER_WIDTH) { X = sliderX, Y = y });
        var plus = CONTENT.Add(new Button("BTN_" + name + "_PLUS", STEP_BUTTON_SIZE, STEP_BUTTON_SIZE, "+") { X = plusX, Y = y });
        // The range is set before the handler is attached, so a change of value here cannot reach
        // the handler while the slot's sliders are still missing from mSliders.
        slider.SetRange(COLOR_MIN, COLOR_MAX);
        // The lambdas capture this call's own parameters, so each row keeps its slot and
        // component; capturing the constructor's loop variables directly would leave every row
        // with their final values.
        slider.SLIDER.OnValueChanged += _ => OnColorSlidersValueChanged(slot);
        minus.SetOnClick(() => BtnAddColor(slot, component, true));
        plus.SetOnClick(() => BtnAddColor(slot, component, false));
        mSliders[slot, component] = slider;
    }
}
