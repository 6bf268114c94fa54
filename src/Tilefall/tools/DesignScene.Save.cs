using System.Globalization;
using System.Text;
using Tilefall.Platform;

namespace Tilefall;

public sealed partial class DesignScene
{
    /// <summary>Saves the board and says so; an empty board or a failed write says why instead.</summary>
    public void SaveData(string _fileName)
    {
        if (!SaveToFile(_fileName)) return;
        Log.Info("Saved !!!");
        Show("Saved !!! " + Path.GetFullPath(_fileName));
    }

    /// <summary>
    /// Writes the map file: the board cropped to the cells that are on and renumbered from 0, every cell
    /// of every row, and for the cells that are on their objects above the background in placement order.
    /// False when nothing was written: no cell is on, or the file could not be written.
    /// </summary>
    public bool SaveToFile(string dir)
    {
        var v = (int[,])d_BitMap.Clone();
        if (!BoardCrop.Find(v, out var crop))
        {
            Show("Nothing to save: every cell is switched off.");
            return false;
        }
        string text = crop.Lines(v, '|', (i, j) => LayerText(v[i, j], d_MatrixInfo[i, j]));
        if (!FileOutput.TryWriteText(dir, text, out string? error))
        {
            Log.Error("Could not save \"" + dir + "\": " + error);
            Show("Could not save: " + error);
            return false;
        }
        return true;
    }

    /// <summary>"," and id_property of every object above the background, or nothing.</summary>
    static string LayerText(int v, MatrixInfo stack)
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
