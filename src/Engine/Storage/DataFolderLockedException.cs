namespace ModelAgency.Engine;

/// <summary>Thrown when another running game already holds the data folder.</summary>
public sealed class DataFolderLockedException : Exception
{
    public DataFolderLockedException()
        : base("Another ModelAgency is using the data folder.")
    {
    }

    public DataFolderLockedException(string message)
        : base(message)
    {
    }

    public DataFolderLockedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
