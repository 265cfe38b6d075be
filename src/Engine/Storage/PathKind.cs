namespace ModelAgency.Engine;

/// <summary>What stands at a path, the path itself and not what a link there points to.</summary>
public enum PathKind
{
    Nothing,
    File,
    Folder,
    Link,
    Pipe,
    Socket,
    Device,
    Other,
}
