namespace VellGrim.Save;

/// <summary>
/// A record that is the root object of one save file. Its members are walked in declaration
/// order, which is the order the file keeps them in; the same walk serves writing and reading.
/// </summary>
internal interface ISaveRecord
{
    /// <summary>The record's own defaults, the state of a record no file has touched; <paramref name="clock"/> dates what needs a date.</summary>
    void InitDefaults(IClock clock);

    void VisitMembers(ISaveMemberVisitor visitor);

    /// <summary>Right after reading: replaces each value the game cannot use by a fresh record's, telling the check.</summary>
    void CheckLoaded(SaveFieldCheck check);
}
