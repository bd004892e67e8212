/*
 * Keeps a plain panel under a dungeon picture that ChangeDungeon swaps or hides, so a missing or
 * unreadable sheet leaves the panel showing.
 */
namespace VellGrim.UI;

/// <summary>The picture behind the battle row: the dungeon's own background over a plain dark backing.</summary>
public class DungeonBackground : Group
{
    public const string PATH_PREFIX = "Sprites/Background/bg_";

    public DungeonBackground(string name, float width, float height) : base(name, width, height)
    {
        IMG_BACKING = Add(new Panel("IMG_BACKING", width, height, UiColor.Fixed(0.1f, 0.09f, 0.12f)));
        IMG_BACKGROUND = Add(new Image("IMG_BACKGROUND", "", 0, width, height) { Visible = false });
    }

    public Panel IMG_BACKING { get; }
    public Image IMG_BACKGROUND { get; }
    public DungeonId.ID mDungeonId = DungeonId.ID.ZERO;

    public static string GetPath(DungeonId.ID id) => PATH_PREFIX + DungeonParamMaster.GetParam(id).GetName(true);

    public void ChangeDungeon(DungeonId.ID id)
    {
        if (id == mDungeonId) return;
        // Stored before the lookup, so repeated calls with one id neither probe the sheet nor log
        // again, even when the picture was missing.
        mDungeonId = id;
        string path = GetPath(id);
        // ZERO skips the lookup and hides the picture; its path is still built above and goes into
        // the log line.
        bool exists = id != DungeonId.ID.ZERO && HasSheet(path);
        IMG_BACKGROUND.Visible = exists;
        if (exists) IMG_BACKGROUND.SetSprite(path, 0);
        else Context.Log.Log($"battle: no background '{path}' for {id}; showing the plain backing");
    }

    private bool HasSheet(string path)
    {
        // Only these three exception types count as no sheet; others reach the caller of
        // ChangeDungeon.
        try { return SpriteLibrary.HasSheet(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Context.Log.Log($"battle: sprite sources unreadable ({e.Message})");
            return false;
        }
    }
}
