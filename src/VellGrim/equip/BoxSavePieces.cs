namespace VellGrim.Equip;

// A stored box knows entries of numbers; turning a piece into an entry and back is the piece's
// business, so it lives here. The calls still read as the box's own (box.SetWeaponData).
public static class BoxSavePieces
{
    extension(WeaponBoxSaveData box)
    {
        /// <summary>Stores a piece in an entry; an index outside the box is ignored.</summary>
        public void SetWeaponData(int index, WeaponStatusData src) => box.SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

        /// <summary>Re-initialises a piece from an entry; an index outside the box leaves it as it is.</summary>
        public void GetWeaponData(int index, WeaponStatusData dst)
        {
            if (box.GetEntry(index, out BoxSaveEntry e)) dst.InitWeaponStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
        }
    }

    extension(ArmorBoxSaveData box)
    {
        /// <summary>Stores a piece in an entry; an index outside the box is ignored.</summary>
        public void SetArmorData(int index, ArmorStatusData src) => box.SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

        /// <summary>Re-initialises a piece from an entry; an index outside the box leaves it as it is.</summary>
        public void GetArmorData(int index, ArmorStatusData dst)
        {
            if (box.GetEntry(index, out BoxSaveEntry e)) dst.InitArmorStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
        }
    }

    extension(AccessoryBoxSaveData box)
    {
        /// <summary>Stores a piece in an entry; an index outside the box is ignored.</summary>
        public void SetAccessoryData(int index, AccessoryStatusData src) => box.SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

        /// <summary>Re-initialises a piece from an entry; an index outside the box leaves it as it is.</summary>
        public void GetAccessoryData(int index, AccessoryStatusData dst)
        {
            if (box.GetEntry(index, out BoxSaveEntry e)) dst.InitAccessoryStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
        }
    }

    extension(PetBoxSaveData box)
    {
        /// <summary>Stores a piece in an entry; an index outside the box is ignored.</summary>
        public void SetPetData(int index, PetStatusData src) => box.SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

        /// <summary>Re-initialises a piece from an entry; an index outside the box leaves it as it is.</summary>
        public void GetPetData(int index, PetStatusData dst)
        {
            if (box.GetEntry(index, out BoxSaveEntry e)) dst.InitPetStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
        }
    }
}
