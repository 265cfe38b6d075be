namespace ModelAgency.Engine;

/// <summary>
/// Something the game cannot use stands where it must open a file or folder (a named pipe, a socket, a
/// device, a folder, a link, a file it may not read or write). The message is one line naming the path and
/// what to do about it.
/// </summary>
public sealed class UnusablePathException : IOException
{
    public UnusablePathException()
        : base("A path the game needs cannot be used.")
    {
    }

    public UnusablePathException(string message)
        : base(message)
    {
    }

    public UnusablePathException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
