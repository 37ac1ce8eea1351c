namespace Engine.Raylib;

/// <summary>A window was asked for where none can be opened.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException()
        : base(DisplayStatus.NoDisplayMessage)
    {
    }

    public NoDisplayException(string message)
        : base(message)
    {
    }

    public NoDisplayException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
