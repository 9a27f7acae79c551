namespace Tidefire.Engine.UI;

/// <summary>
/// An axis-aligned rectangle in screen pixels (or any 2D space with +y up): <see cref="x"/>, <see cref="y"/> is the
/// lower-left corner. <see cref="Contains"/> includes the lower and left edges and excludes the upper and right
/// ones, so two rectangles that share an edge never both contain a point on it.
/// </summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 size => new(width, height);

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 point) =>
        point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;
}
