namespace Rotorstorm.Engine;

/// <summary>An axis-aligned rectangle in screen pixels: origin top-left, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    /// <summary>True for points inside or on the left/top edge (the right and bottom edges belong to the next rect).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public override string ToString() => $"({X:0.#}, {Y:0.#}, {Width:0.#}×{Height:0.#})";
}
