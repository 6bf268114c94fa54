namespace Tilefall.Platform;

/// <summary>
/// Text resources by name ("Data/Levels/map_3"), read from a folder: beside the executable by default,
/// or the one an author names. Names are relative; one that would leave the folder is refused.
/// </summary>
public sealed class TextResources
{
    readonly string _root;

    public TextResources(string? root = null) => this._root = Path.GetFullPath(root ?? AppContext.BaseDirectory);

    public string Root => _root;

    /// <summary>A resources folder whose "Data" subfolder is replaced by another folder (--data DIR).</summary>
    public static TextResources WithDataFolder(string dataDir) => new(dataDir, dataFolder: true);

    readonly bool _dataFolder;

    TextResources(string dataDir, bool dataFolder)
    {
        _root = Path.GetFullPath(dataDir);
        this._dataFolder = dataFolder;
    }

    /// <summary>The full path of a resource, or null when the name is not a plain relative name.</summary>
    public string? PathOf(string name)
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name)) return null;
        var parts = name.Replace('\\', '/').Split('/');
        if (parts.Any(p => p.Length == 0 || p == "." || p == "..")) return null;
        IEnumerable<string> rel = parts;
        // With a data folder given, "Data/Levels/map_3" is looked up as DIR/Levels/map_3.
        if (_dataFolder && parts.Length > 1 && parts[0] == "Data") rel = parts.Skip(1);
        var full = Path.GetFullPath(Path.Combine(_root, Path.Combine(rel.ToArray())));
        var rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// The text of the resource, or why there is none: it does not exist, is not a regular file, cannot be
    /// read, or holds more than <paramref name="maxBytes"/> bytes. Nothing beyond the bound is read.
    /// </summary>
    public TextRead Read(string name, int maxBytes) =>
        PathOf(name) is string path ? TextFiles.Read(path, maxBytes) : new TextRead(null, TextFault.Missing);

    /// <summary>Whether the resource exists, without reading it.</summary>
    public bool Exists(string name) => PathOf(name) is string path && File.Exists(path);
}

/// <summary>Writes text files for the authoring tools; a failure comes back as the platform's message.</summary>
public static class FileOutput
{
    public static bool TryWriteText(string path, string text, out string? error)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, text);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }
}
