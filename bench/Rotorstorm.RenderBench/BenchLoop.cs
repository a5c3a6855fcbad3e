namespace Rotorstorm.RenderBench;

/// <summary>
/// One way of drawing the bench scene: made ready once (uploads, baking), then drawn a frame at a time, so that
/// the program can take the loops in turn, a short block each, and a change in the machine's load falls on all alike.
/// </summary>
internal interface IBenchLoop : IDisposable
{
    /// <summary>How the loop is named in the table.</summary>
    string Name { get; }

    /// <summary>Draw calls of the last frame.</summary>
    int DrawCalls { get; }

    /// <summary>What the loop drew in its last frame, in words.</summary>
    string Note { get; }

    /// <summary>
    /// One frame from BeginDrawing up to (not including) EndDrawing: the program finishes the drawing on the
    /// card, stops one clock, then swaps and stops the other.
    /// </summary>
    void Draw();
}
