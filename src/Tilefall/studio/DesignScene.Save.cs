using System.Globalization;
using System.Text;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Studio;

public sealed partial class DesignScene
{
    /// <summary>Saves the board and says so; an empty board or a failed write says why instead.</summary>
    public void SaveData(string fileName)
    {
        if (_unreadableOut && !_overwriteAsked)
        {
            _overwriteAsked = true;
            Show("The file could not be read; press Save again to replace it with this board.");
            return;
        }
        if (!SaveToFile(fileName)) return;
        _unreadableOut = false;
        HasUnsavedChanges = false;
        string saved = "Saved " + Path.GetFileName(fileName) + " to " + (Path.GetDirectoryName(Path.GetFullPath(fileName)) ?? ".") + ".";
        Log.Info(saved);
        Show(saved);
    }

    /// <summary>The file to save to existed but could not be read; the first Save asks before replacing it.</summary>
    bool _unreadableOut, _overwriteAsked;

    /// <summary>
    /// Opens the board of --in, or of the file to save to when it exists. A file that cannot be read is
    /// shown as an error and the board starts empty; the file is kept until the author saves twice.
    /// </summary>
    void OpenStartingFile(string? inPath)
    {
        string? path = inPath ?? (File.Exists(FileName) ? FileName : null);
        if (path == null) return;
        try
        {
            ShowBoard(DesignBoard.Read(path, File.ReadAllText(path), DesignMaxRow, DesignMaxCol));
            Show("Opened " + Path.GetFullPath(path));
        }
        catch (Exception e) when (e is LevelLoadException or IOException or UnauthorizedAccessException)
        {
            string why = e is LevelLoadException l ? l.Error.ToString() : e.Message;
            Log.Warning("Could not open \"" + path + "\": " + why);
            Show("Could not open: " + why);
            _unreadableOut = Path.GetFullPath(path) == Path.GetFullPath(FileName);
        }
    }

    /// <summary>
    /// Writes the map file: the board cropped to the cells that are on and renumbered from 0, every cell
    /// of every row, and for the cells that are on their objects above the background in placement order.
    /// False when nothing was written: no cell is on, or the file could not be written.
    /// </summary>
    public bool SaveToFile(string dir)
    {
        var v = (int[,])DesignBitMap.Clone();
        if (!BoardCrop.Find(v, out var crop))
        {
            Show("Nothing to save: every cell is switched off.");
            return false;
        }
        string text = crop.Lines(v, '|', (i, j) => LayerText(v[i, j], DesignMatrixInfo[i, j]));
        if (!FileOutput.TryWriteText(dir, text, out string? error))
        {
            Log.Error("Could not save \"" + dir + "\": " + error);
            Show("Could not save: " + error);
            return false;
        }
        return true;
    }

    /// <summary>"," and id_property of every object above the background, or nothing.</summary>
    static string LayerText(int v, CellStack stack)
    {
        if (v == 0 || stack.GetItemCount() <= 1) return "";
        var sb = new StringBuilder();
        for (int k = 1; k < stack.GetItemCount(); k++)
        {
            var item = stack.GetItem(k)!;
            sb.Append(',')
                .Append(Items.GetItemId(item).ToString(CultureInfo.InvariantCulture)).Append('_')
                .Append(Items.GetItemProperty(item).ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
