/*
 * Shows a caption at the left and right-aligned text at the right, in one of two forms. SetValue
 * writes a given label with a points figure, while SetValueWithCompatibility takes everything from
 * the hero: job name, equipped weapon type and armor type. Each call replaces both texts, so the
 * last one decides what is shown.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>A label on the left and a right-aligned value: a job's points, or its compatibility with the equipped pieces.</summary>
public sealed class MenuItemLinkJpTextRight : Group
{
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float HEIGHT = 28f;

    public MenuItemLinkJpTextRight(string name) : base(name, WIDTH, HEIGHT)
    {
        // Each label is anchored at its own edge and takes half the width, so the two meet at the
        // middle without overlapping.
        TXT_LABEL = Add(new Label("TXT_LABEL", "", UiFont.BODY)
        {
            PivotX = 0f, X = -WIDTH * 0.5f, Width = WIDTH * 0.5f, Height = HEIGHT, Align = UiTextAlign.Left,
        });
        TXT_JP = Add(new Label("TXT_JP", "", UiFont.BODY)
        {
            PivotX = 1f, X = WIDTH * 0.5f, Width = WIDTH * 0.5f, Height = HEIGHT, Align = UiTextAlign.Right,
        });
    }

    public Label TXT_LABEL { get; }
    public Label TXT_JP { get; }

    public void SetValue(string label, long jp)
    {
        bool eng = Context.Game.IsEnglish();
        TXT_LABEL.Text = label ?? "";
        string digits = jp.ToString(CultureInfo.InvariantCulture);
        TXT_JP.Text = eng ? digits + "JP" : StringConverter.ConvHalf2Full(digits) + "ＪＰ";
    }

    /// <summary>The job's name, and how well it takes to the equipped weapon's and armor's types.</summary>
    public void SetValueWithCompatibility(HeroStatusData heroSt)
    {
        bool eng = Context.Game.IsEnglish();
        var job = heroSt.GetJobParam();
        // Both equipped pieces are read without a null check, so the hero must return a status
        // with its mParam for each.
        var weaponType = heroSt.GetWeaponSt().mParam.GetWeaponTypeId();
        var armorType = heroSt.GetArmorSt().mParam.GetArmorTypeId();
        TXT_LABEL.Text = job.GetName(eng);
        // Japanese uses the monospaced weapon name, which helps the two percentages line up.
        string weaponName = eng ? WeaponTypeId.GetName(weaponType, true) : WeaponTypeId.GetMonospacedName(weaponType, false);
        // Weapon on the first line, armor on the second. The ",2" pads to two characters: 5
        // becomes " 5", while 100 keeps its three and widens the line.
        string text = string.Format(CultureInfo.InvariantCulture, eng ? "{0} {1,2}%\r\n{2} {3,2}%" : "{0} {1,2}％\r\n{2} {3,2}％",
            weaponName, job.GetWeaponCompatibility(weaponType), ArmorTypeId.GetName(armorType, eng), job.GetArmorCompatibility(armorType));
        // Converted only after formatting, so the padding is counted on the half-width digits.
        TXT_JP.Text = eng ? text : StringConverter.ConvHalf2Full(text);
    }
}
