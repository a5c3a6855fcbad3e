namespace Rotorstorm.Engine;

/// <summary>The error an SDK hands to every callback: code 0 and an empty message when nothing went wrong.</summary>
public readonly record struct AdError(int Code, string Message)
{
    public static AdError None => new(0, "");

    public bool IsError => Code != 0;

    public override string ToString() => IsError ? $"error {Code}: {Message}" : "no error";
}
