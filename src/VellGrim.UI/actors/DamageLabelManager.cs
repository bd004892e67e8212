namespace VellGrim.UI;

/// <summary>The seven floating numbers of the scene, used in turn: hits, recoveries, experience and ST costs.</summary>
public class DamageLabelManager : Group
{
    public const int MAX_LABEL_NUM = 7;
    public const int MAX_DMG_LABEL_DIGIT = 5;

    private readonly DamageLabel[] mLabels = new DamageLabel[MAX_LABEL_NUM];

    public DamageLabelManager(string name = "DMG_LBL_MANAGER") : base(name, UiScreen.WIDTH, 120f)
    {
        for (int i = 0; i < MAX_LABEL_NUM; i++) mLabels[i] = Add(new DamageLabel("DAMAGE_LABEL_" + i));
    }

    public IReadOnlyList<DamageLabel> LIST_LABEL => mLabels;
    public int mCurrentIndex;

    public void InitDamageLabelManager()
    {
        foreach (var l in mLabels) l.HideLabel();
        mCurrentIndex = 0;
    }

    public static string ToDigits(long value) => MyLongUtil.Long2DigitStr(value, MAX_DMG_LABEL_DIGIT, false);

    /// <summary>White physical damage, and the magic part in its element's colour a little higher. A miss shows nothing.</summary>
    public void PopDamageLabel(int pos, long physicalDamage, long magicDamage, ElementalId.ID magicElementalId)
    {
        if (physicalDamage > 0)
            Pop(ToDigits(physicalDamage), ColorId.ID.WHITE, DamageLabel.ALIGN.CENTER, DamageLabel.ACTION.POP, pos, 0f);
        if (magicDamage > 0)
            Pop(ToDigits(magicDamage), ElementalId.GetColor(magicElementalId), DamageLabel.ALIGN.CENTER, DamageLabel.ACTION.POP, pos, 12f);
    }

    /// <summary>HP and ST recovered on the move; true when anything was shown.</summary>
    public bool PopRecoveryLabel(int pos, long recoveryHp, long recoverySt)
    {
        bool shown = false;
        if (recoveryHp > 0)
        {
            Pop("HP+" + ToDigits(recoveryHp), ColorId.ID.RECOVERY_HP, DamageLabel.ALIGN.LEFT, DamageLabel.ACTION.FLOAT, pos, 24f);
            shown = true;
        }
        if (recoverySt > 0)
        {
            Pop("ST+" + ToDigits(recoverySt), ColorId.ID.RECOVERY_ST, DamageLabel.ALIGN.LEFT, DamageLabel.ACTION.FLOAT, pos, 12f);
            shown = true;
        }
        return shown;
    }

    public void PopExpLabel(int pos, long exp)
    {
        if (exp <= 0) return;
        Pop("Exp" + ToDigits(exp), ColorId.ID.GET_EXP, DamageLabel.ALIGN.RIGHT, DamageLabel.ACTION.SWELL, pos, 28f);
    }

    /// <summary>Where the ST cost stands: just over the hero's head, under the experience of the same kill.</summary>
    public const float ST_COST_HEIGHT = 14f;

    /// <summary>
    /// The ST cost of a kill, with its unit so it reads as a number ("ST-12"), over the hero's head
    /// rather than on its face; "HP-" in white when the exhausted hero paid in HP.
    /// </summary>
    public void PopStDamageLabel(int pos, long damage, bool tired)
    {
        if (damage <= 0) return;
        Pop((tired ? "HP-" : "ST-") + ToDigits(damage), tired ? ColorId.ID.WHITE : ColorId.ID.DAMAGE_ST,
            DamageLabel.ALIGN.CENTER, DamageLabel.ACTION.SWELL, pos, ST_COST_HEIGHT);
    }

    public void UpdateDamageLabelManager(float deltaTime)
    {
        foreach (var l in mLabels) l.UpdateDamageLabel(deltaTime);
    }

    private void Pop(string text, ColorId.ID color, DamageLabel.ALIGN align, DamageLabel.ACTION action, int pos, float baseY)
    {
        mLabels[mCurrentIndex].ShowLabel(text, ColorMaster.GetColor(color), align, action, BaseObj.PositionToX(pos), baseY);
        // Drawn over the older numbers still floating.
        mLabels[mCurrentIndex].BringToFront();
        mCurrentIndex = (mCurrentIndex + 1) % MAX_LABEL_NUM;
    }
}
