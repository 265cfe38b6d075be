namespace ModelAgency.Engine;

/// <summary>
/// Thrown at start-up when the save store cannot be opened for writing: the folder or file is read-only,
/// the disk is full, or something else stands where the store's files should be. The message is one line
/// for the player, naming the path and what to do.
/// </summary>
public sealed class SaveStoreUnavailableException : Exception
{
    public SaveStoreUnavailableException()
        : base("The save store cannot be written.")
    {
    }

    public SaveStoreUnavailableException(string message)
        : base(message)
    {
    }

    public SaveStoreUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
