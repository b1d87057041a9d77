using System.Numerics;

/// <summary>A rectangle on the screen, in pixels or fractions of the screen, given by its lower-left and upper-right corners.</summary>
public sealed class ScreenRect
{
    public Vector2 leftBottom;

    public Vector2 rightTop;

    public ScreenRect()
    {
    }

    public ScreenRect(Vector2 leftBottom, Vector2 rightTop)
    {
        this.leftBottom = leftBottom;
        this.rightTop = rightTop;
    }

    public float width => rightTop.X - leftBottom.X;

    public float height => rightTop.Y - leftBottom.Y;

    public Vector2 center => (leftBottom + rightTop) * 0.5f;

    public override string ToString() => $"ScreenRect({leftBottom}, {rightTop})";
}
