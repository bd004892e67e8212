namespace VellGrim.Platform;

/// <summary>
/// Where the game's content comes from: sprite sources, sound scores and book texts, named by
/// resource path ("Texts/COLLECTION_PET_ENG") and extension (".txt"). The assets folder answers by
/// default; tests answer from memory, and a folder of changes could one day sit on top of the assets.
/// </summary>
public interface IContentSource
{
    /// <summary>The text of a resource; null when there is none. A resource that exists but cannot be read throws.</summary>
    string? ReadText(string resourcePath, string extension);

    /// <summary>Every resource under a folder (at any depth) with the extension, as resource paths without it, in ordinal order.</summary>
    IReadOnlyList<string> List(string folder, string extension);
}
