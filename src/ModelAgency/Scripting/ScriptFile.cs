using ModelAgency.Cli;

namespace ModelAgency.Scripting;

/// <summary>Reads a script file, at most <see cref="ScriptParser.MaxScriptBytes"/> of it.</summary>
public static class ScriptFile
{
    public static string Read(string path)
    {
        try
        {
            // Never more than one chunk past the limit, so an endless file (a device, a pipe) is refused at once.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            using var text = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int read;
            while (text.Length <= ScriptParser.MaxScriptBytes && (read = stream.Read(chunk, 0, chunk.Length)) > 0)
                text.Write(chunk, 0, read);
            if (text.Length > ScriptParser.MaxScriptBytes)
                throw new OptionsException($"the script {path} is larger than {ScriptParser.MaxScriptBytes >> 20} MiB");
            text.Position = 0;
            using var reader = new StreamReader(text, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException($"cannot read the script {path}: {e.Message}");
        }
    }
}
