namespace VellGrim.Assets;

/// <summary>A line of a sprite source that a sheet builder reads (sheet, pic, mon, defaults, scene ...).</summary>
public sealed class SpriteDirective
{
    public string File { get; }
    public int Line { get; }
    public string[] Tokens { get; }

    public SpriteDirective(string file, int line, string[] tokens)
    {
        File = file;
        Line = line;
        Tokens = tokens;
    }

    public string Verb => Tokens[0];

    public string Where => $"{File}:{Line}";

    /// <summary>A sheet path token; '~' stands for a space, which paths such as "bg_BOSS REHASH" hold.</summary>
    public string PathAt(int index) => Tokens[index].Replace('~', ' ');
}
