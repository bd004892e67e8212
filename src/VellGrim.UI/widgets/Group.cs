namespace VellGrim.UI.Widgets;

/// <summary>A container that draws nothing itself: it only carries, moves and hides its children.</summary>
public class Group : Widget
{
    public Group(string name = "", float width = 0f, float height = 0f) : base(name, width, height) { }
}
