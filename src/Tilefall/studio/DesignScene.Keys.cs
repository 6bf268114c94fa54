using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Studio;

public sealed partial class DesignScene
{
    TextLabel? _stateLabel, _pickedLabel, _outLabel, _messageLabel;
    KeyInput? _keys;

    /// <summary>The line at the foot of the screen: the last message of the designer.</summary>
    public string Message => _messageLabel?.Text ?? "";

    void StartKeys()
    {
        _keys = Engine.Keys;
        _keys.KeyPressed += OnKey;
    }

    protected internal override void OnDestroy()
    {
        if (_keys != null) _keys.KeyPressed -= OnKey;
        _keys = null;
    }

    /// <summary>The settings the screen has no button for.</summary>
    void OnKey(TilefallKey key)
    {
        if (!IsAlive || LeaveQuestion?.TakeKey(key) == true || LevelKey(key)) return;
        if (key == TilefallKey.Escape)
        {
            Leave();
            return;
        }
        if (key == TilefallKey.Undo)
        {
            Undo();
            return;
        }
        int digit = KeyInput.Digit(key);
        if (digit >= 0 && digit < DesignMaxNormal)
        {
            DefItemIndex = digit;
            SetDefItems(ChildStartAt, DefItemIndex);
        }
        else if (key == TilefallKey.I) TypeOfItem = 1;
        else if (key == TilefallKey.R) TypeOfItem = 0;
        else if (key == TilefallKey.E) EmptySet = !EmptySet;
        else if (key == TilefallKey.B)
        {
            // The estimate's bot: the player model, or the planner to see what thinking pays.
            _estimatePanel?.NextBot();
            return;
        }
        else if (key == TilefallKey.LeftBracket) ChangeLayers(-1);
        else if (key == TilefallKey.RightBracket) ChangeLayers(1);
        else return;
        ShowState();
    }


    /// <summary>Asked before leaving with unsaved edits: Leave (Enter) or Stay (Escape).</summary>
    public Question? LeaveQuestion { get; set; }

    /// <summary>Escape: back to the title; with unsaved edits, only once the question is answered Leave.</summary>
    public void Leave()
    {
        if (HasUnsavedChanges && LeaveQuestion != null)
        {
            LeaveQuestion.Show();
            return;
        }
        Engine.Scenes.Load(StartScene.Name);
    }

    /// <summary>One layer more or fewer on the picked item, where the catalogue has that look.</summary>
    void ChangeLayers(int delta)
    {
        if (CurrId < 0 || Items.IsDefaultNormalItemById(CurrId) || Items.IsColorItemById(CurrId))
        {
            Show("Only tiles, covers, blockers and pieces have layers.");
            return;
        }
        int next = CurrProp + delta;
        if (next < 0 || Items.GetItemTemplateById(ItemTemplates, CurrId, next) == null)
        {
            Show("No " + ItemNames.Of(CurrId) + " with " + (next + 1) + " layers.");
            return;
        }
        CurrProp = next;
    }

    void ShowState()
    {
        string places = TypeOfItem switch
        {
            1 => "the picked item",
            0 => "random colours",
            _ => "nothing",
        };
        if (_stateLabel != null)
            _stateLabel.Text = "Set places " + places + "   |   empty-cell marker " + (EmptySet ? "ON" : "off") + "   |   bar colour " + DefItemIndex;
        if (_pickedLabel != null) _pickedLabel.Text = "Picked: " + Describe(CurrId, CurrProp);
        if (_outLabel != null) _outLabel.Text = OutLine();
        if (FrameBottom == null) return;
        for (int k = 0; k < FrameBottom.ChildCount; k++)
        {
            var child = FrameBottom.GetChild(k);
            var type = child.GetComponent<ItemType>();
            bool picked = type != null && type.Id == CurrId && type.Property == CurrProp;
            if (child.ChildCount > 0) child.GetChild(0).Tint = picked ? _pickedSlotColour : _slotColour;
        }
        EngineOrNull?.RequestRedraw();
    }

    /// <summary>An item as an author reads it.</summary>
    public static string Describe(int id, int prop)
    {
        if (id < 0) return "nothing yet (click an item below the board)";
        if (id == Tunables.IdNull && prop == Tunables.PropNull) return "the empty-cell marker (E to switch it off, then pick an item)";
        string name = ItemNames.Find(id) ?? "id " + id;
        if (Items.IsDefaultNormalItemById(id))
        {
            string kind = prop switch
            {
                0 => "plain",
                1 => "row clearer",
                2 => "column clearer",
                3 => "wrapped",
                4 => "time bomb",
                5 => "count-down bomb",
                _ => "property " + prop,
            };
            return name + " " + kind;
        }
        if (Items.IsColorItemById(id)) return name + " colour candy";
        return prop > 0 ? name + ", " + (prop + 1) + " layers" : name;
    }

    /// <summary>A message of the designer, in the log and on screen.</summary>
    void Say(string line)
    {
        Log.Info(line);
        Show(line);
    }

    void Show(string line)
    {
        if (_messageLabel != null) _messageLabel.Text = line;
    }
}
