using W = VellGrim.Defs.WeaponId.ID;
using A = VellGrim.Defs.ArmorId.ID;

namespace VellGrim.Tests.Model;

public sealed class CompositionMasterTests
{
    private static WeaponParamData Weapon(W id) => WeaponParamMaster.GetParam(id);

    private static ArmorParamData Armor(A id) => ArmorParamMaster.GetParam(id);

    // A row of our own, so a case depends on the type and element it names and not on the table.
    private static WeaponParamData Weapon(W id, WeaponTypeId.ID type, ElementalId.ID element) =>
        new(id, "", "", (int)id, 1111111110, 1000000000 + (int)type * 100 + (int)element * 10, EffectId.ID.ZERO);

    private static ArmorParamData Armor(A id, ArmorTypeId.ID type, ElementalId.ID element) =>
        new(id, "", "", (int)id, 1111111110, 1000000000 + (int)type * 100 + (int)element * 10);

    [Fact]
    public void TablesHoldEveryRecipeOnce()
    {
        // A repeated key would stop the map from being built at all; the counts show none was lost.
        Assert.Equal(102, WeaponCompositionMaster.COMPOSITION_MAP.Count);
        Assert.Equal(100, ArmorCompositionMaster.COMPOSITION_MAP.Count);
    }

    [Fact]
    public void KeysPackBaseAndPartnerByForm()
    {
        Assert.Equal(1002028000, WeaponCompositionMaster.CreateKey(W.LONGSWORD, W.SAW));
        Assert.Equal(1001000100, WeaponCompositionMaster.CreateKey(W.DAGGER, ElementalId.ID.FIRE));
        Assert.Equal(1001000030, WeaponCompositionMaster.CreateKey(W.DAGGER, WeaponTypeId.ID.SPEAR));
        Assert.Equal(1007000500, ArmorCompositionMaster.CreateKey(A.ROBE, ElementalId.ID.DARK));
        Assert.Equal(1026000010, ArmorCompositionMaster.CreateKey(A.PARTYHAT, ArmorTypeId.ID.HEAVY_CLOTH));
        Assert.Equal(W.HEATDAGGER, WeaponCompositionMaster.COMPOSITION_MAP[1001000100]);
    }

    [Theory]
    [InlineData(W.LONGSWORD, W.SAW, W.BUSTERSWORD)]      // a specific pair
    [InlineData(W.SAW, W.LONGSWORD, W.BUSTERSWORD)]      // the same pair the other way round
    [InlineData(W.DAGGER, W.FLAMETAN, W.HEATDAGGER)]     // the target's recipe for a fire partner
    [InlineData(W.FLAMETAN, W.DAGGER, W.HEATDAGGER)]     // the material's recipe for a fire target
    [InlineData(W.KATANA, W.KATANA, W.KATANA)]           // same kind, no recipe
    [InlineData(W.KATANA, W.CLUB, W.LONGSWORD)]          // sword fallback
    [InlineData(W.HARP, W.DAGGER, W.HARP)]               // a unique weapon keeps its kind
    [InlineData(W.KATANA, W.IRONHAMMER, W.DEFENDER)]     // the hammer's recipe for any sword
    [InlineData(W.DAGGER, W.LONGINUS, W.RAPIER)]         // the target's recipe for a spear
    [InlineData(W.SHURIKEN, W.DAGGER, W.KUNAI)]          // the target's recipe for a knife
    [InlineData(W.WOODSTAFF, W.SHURIKEN, W.SCROLL)]      // a pair beats the target's type recipe
    [InlineData(W.STUNGUN, W.WOODSTAFF, W.HOLYROD)]      // the material's recipe for a light target
    public void WeaponRecipesOfTheTable(W target, W material, W expected)
    {
        Assert.Equal(expected, WeaponCompositionMaster.GetCompositionResult(Weapon(target), Weapon(material)));
    }

    [Theory]
    [InlineData(A.PLAINCLOTH, A.MUSHHEAD, A.SCHOOLUNIFORM)]
    [InlineData(A.MUSHHEAD, A.PLAINCLOTH, A.SCHOOLUNIFORM)]
    [InlineData(A.PLAINCLOTH, A.DRAGONSUIT, A.COCKHAT)]        // fire partner
    [InlineData(A.BRONZEARMOR, A.NINJACLOTH, A.FIGHTERSUIT)]   // light armor partner
    [InlineData(A.NINJACLOTH, A.BRONZEARMOR, A.FIGHTERSUIT)]   // the material's recipe for a light armor target
    [InlineData(A.VENOMSUIT, A.PLAINCLOTH, A.VENOMSUIT)]       // magic armor keeps its kind
    [InlineData(A.PLAINCLOTH, A.PLAINCLOTH, A.PLAINCLOTH)]
    public void ArmorRecipesOfTheTable(A target, A material, A expected)
    {
        Assert.Equal(expected, ArmorCompositionMaster.GetCompositionResult(Armor(target), Armor(material)));
    }

    [Theory]
    // IRONHAMMER has a fire recipe and a sword recipe: a fire sword partner finds the element first.
    [InlineData(W.IRONHAMMER, WeaponTypeId.ID.HAMMER, ElementalId.ID.NORMAL, W.FLAMETAN, WeaponTypeId.ID.SWORD, ElementalId.ID.FIRE, W.FRYINGPAN)]
    [InlineData(W.IRONHAMMER, WeaponTypeId.ID.HAMMER, ElementalId.ID.NORMAL, W.KATANA, WeaponTypeId.ID.SWORD, ElementalId.ID.NORMAL, W.DEFENDER)]
    // The target's own type recipe beats the material's recipe for the target's element.
    [InlineData(W.LONGSPEAR, WeaponTypeId.ID.SPEAR, ElementalId.ID.LIGHT, W.WOODSTAFF, WeaponTypeId.ID.STAFF, ElementalId.ID.NORMAL, W.RUYIBAR)]
    // An element without a recipe falls through to the type recipe.
    [InlineData(W.DAGGER, WeaponTypeId.ID.KNIFE, ElementalId.ID.NORMAL, W.BROOM, WeaponTypeId.ID.SPEAR, ElementalId.ID.ALL, W.RAPIER)]
    // A plain partner is never read as an element: DICE's knife recipe shares the key of element 0.
    [InlineData(W.DICE, WeaponTypeId.ID.UNIQUE, ElementalId.ID.NORMAL, W.TRIANGLE, WeaponTypeId.ID.SWORD, ElementalId.ID.NORMAL, W.DICE)]
    [InlineData(W.DICE, WeaponTypeId.ID.UNIQUE, ElementalId.ID.NORMAL, W.TRIANGLE, WeaponTypeId.ID.KNIFE, ElementalId.ID.NORMAL, W.CHAKRAM)]
    // A plain target is never read as an element either: TRIANGLE has no recipes, DICE's knife one must not fire.
    [InlineData(W.TRIANGLE, WeaponTypeId.ID.SPEAR, ElementalId.ID.NORMAL, W.DICE, WeaponTypeId.ID.UNIQUE, ElementalId.ID.NORMAL, W.LONGSPEAR)]
    public void WeaponSearchOrder(W target, WeaponTypeId.ID targetType, ElementalId.ID targetElement,
        W material, WeaponTypeId.ID materialType, ElementalId.ID materialElement, W expected)
    {
        Assert.Equal(expected, WeaponCompositionMaster.GetCompositionResult(
            Weapon(target, targetType, targetElement), Weapon(material, materialType, materialElement)));
    }

    [Theory]
    [InlineData(WeaponTypeId.ID.KNIFE, W.DAGGER)]
    [InlineData(WeaponTypeId.ID.SWORD, W.LONGSWORD)]
    [InlineData(WeaponTypeId.ID.STAFF, W.WOODSTAFF)]
    [InlineData(WeaponTypeId.ID.SPEAR, W.LONGSPEAR)]
    [InlineData(WeaponTypeId.ID.HAMMER, W.IRONHAMMER)]
    [InlineData(WeaponTypeId.ID.UNIQUE, W.TRIANGLE)]
    public void WeaponFallbackFollowsTheTargetType(WeaponTypeId.ID type, W expected)
    {
        // Neither TRIANGLE nor KITCHENKNIFE is the base of any recipe.
        WeaponParamData target = Weapon(W.TRIANGLE, type, ElementalId.ID.WATER);
        WeaponParamData material = Weapon(W.KITCHENKNIFE, WeaponTypeId.ID.KNIFE, ElementalId.ID.FIRE);
        Assert.Equal(expected, WeaponCompositionMaster.GetCompositionResult(target, material));
    }

    [Theory]
    [InlineData(ArmorTypeId.ID.LIGHT_CLOTH, A.PLAINCLOTH)]
    [InlineData(ArmorTypeId.ID.HEAVY_CLOTH, A.KITON)]
    [InlineData(ArmorTypeId.ID.MAGIC_CLOTH, A.ROBE)]
    [InlineData(ArmorTypeId.ID.LIGHT_ARMOR, A.KITON)]
    [InlineData(ArmorTypeId.ID.HEAVY_ARMOR, A.BRONZEARMOR)]
    [InlineData(ArmorTypeId.ID.MAGIC_ARMOR, A.KITON)]
    public void ArmorFallbackFollowsTheTargetType(ArmorTypeId.ID type, A expected)
    {
        // Neither KITON nor MIKOCLOTH is the base of any recipe.
        ArmorParamData target = Armor(A.KITON, type, ElementalId.ID.WATER);
        ArmorParamData material = Armor(A.MIKOCLOTH, ArmorTypeId.ID.HEAVY_ARMOR, ElementalId.ID.FIRE);
        Assert.Equal(expected, ArmorCompositionMaster.GetCompositionResult(target, material));
    }

    [Fact]
    public void ArmorTypeDigitOutsideTheTypesFallsBackToPlainCloth()
    {
        var target = new ArmorParamData(A.KITON, "", "", 45, 1111111110, 1000000700);
        Assert.Equal(A.PLAINCLOTH, ArmorCompositionMaster.GetCompositionResult(target, Armor(A.MIKOCLOTH, ArmorTypeId.ID.LIGHT_ARMOR, ElementalId.ID.NORMAL)));
    }

    [Theory]
    [InlineData(A.ROBE, ElementalId.ID.DARK, A.BLACKROBE)]
    [InlineData(A.ANGELWING, ElementalId.ID.LEAF, A.BRAGGARTMASK)]
    [InlineData(A.SUPERCAPE, ElementalId.ID.LIGHT, A.PALADINCAPE)]
    public void ArmorElementRecipes(A target, ElementalId.ID partnerElement, A expected)
    {
        ArmorParamData material = Armor(A.MIKOCLOTH, ArmorTypeId.ID.HEAVY_ARMOR, partnerElement);
        Assert.Equal(expected, ArmorCompositionMaster.GetCompositionResult(Armor(target, ArmorTypeId.ID.MAGIC_CLOTH, ElementalId.ID.NORMAL), material));
    }
}
