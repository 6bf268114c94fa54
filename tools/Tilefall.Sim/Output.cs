namespace Tilefall.Sim;

internal static class Output
{
    /// <summary>Writes one output file, saying so; a file that cannot be written is a message and status 1.</summary>
    public static int Write(string path, Func<byte[]> bytes)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, bytes());
            Console.WriteLine("wrote " + path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Tilefall.Sim: could not write {path}: {e.Message}");
            return 1;
        }
    }
}
