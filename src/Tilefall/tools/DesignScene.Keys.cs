/*
 * Handles the designer's keyboard commands and keeps its text lines and bar highlight in step with
 * the current settings. StartKeys, run from Start, subscribes OnKey, and OnDestroy takes it off
 * again. OnKey changes the fields that the placing code reads, then calls ShowState, which
 * rewrites the labels and slot tints from those fields and stores nothing itself. Messages go
 * through Show, or through Say when they also belong in the log.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tools;

public sealed partial class DesignScene
{
    TextLabel? stateLabel, pickedLabel, outLabel, messageLabel;
    KeyInput? keys;

    /// <summary>The line at the foot of the screen: the last message of the designer.</summary>
    public string Message => messageLabel?.Text ?? "";

    void StartKeys()
    {
        keys = Engine.Keys;
        keys.KeyPressed += OnKey;
    }

    protected internal override void OnDestroy()
    {
        // Unsubscribes from the stored object that StartKeys used; a handler left behind would
        // keep this component reachable and receiving keys. The field is still null if Start never
        // ran.
        if (keys != null) keys.KeyPressed -= OnKey;
        keys = null;
    }

    /// <summary>The settings the screen has no button for.</summary>
    void OnKey(TilefallKey key)
    {
        if (!IsAlive) return;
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
        // With d_MAX_NORMAL at 6, keys 0 to 5 choose a colour; a 7 matches no later branch either
        // and returns without a refresh.
        if (digit >= 0 && digit < d_MAX_NORMAL)
        {
            defItemIndex = digit;
            SetDefItems(childStartAt, defItemIndex);
        }
        else if (key == TilefallKey.I) typeOfItem = 1;
        else if (key == TilefallKey.R) typeOfItem = 0;
        else if (key == TilefallKey.E) emptySet = !emptySet;
        else if (key == TilefallKey.LeftBracket) ChangeLayers(-1);
        else if (key == TilefallKey.RightBracket) ChangeLayers(1);
        else return;
        ShowState();
    }

    /// <summary>
    /// Set by the first Escape on unsaved edits, so that the next one gets past the check in Leave.
    /// </summary>
    bool leaveAsked;

    /// <summary>Escape: back to the title; with unsaved edits, only when Escape is pressed a second time.</summary>
    public void Leave()
    {
        if (HasUnsavedChanges && !leaveAsked)
        {
            leaveAsked = true;
            Show("Unsaved changes: press Esc again to leave without saving, or Save first.");
            return;
        }
        Engine.Scenes.Load(StartScene.NAME);
    }

    /// <summary>One layer more or fewer on the picked item, where the catalogue has that look.</summary>
    void ChangeLayers(int delta)
    {
        if (currId < 0 || Items.IsDefaultNormalItemById(currId) || Items.IsColorItemById(currId))
        {
            Show("Only tiles, covers, blockers and pieces have layers.");
            return;
        }
        // Properties count from 0 and layers from 1: from property 0, "]" tries property 1, and if
        // the catalogue lacks it the message speaks of 2 layers. currProp changes only after the
        // lookup succeeds.
        int next = currProp + delta;
        if (next < 0 || Items.GetItemTemplateById(_itemTemplateLst, currId, next) == null)
        {
            Show("No " + (ItemAll)currId + " with " + (next + 1) + " layers.");
            return;
        }
        currProp = next;
    }

    void ShowState()
    {
        string places = typeOfItem switch
        {
            1 => "the picked item",
            0 => "random colours",
            _ => "nothing",
        };
        if (stateLabel != null)
            stateLabel.Text = "Set places " + places + "   |   empty-cell marker " + (emptySet ? "ON" : "off") + "   |   bar colour " + defItemIndex;
        if (pickedLabel != null) pickedLabel.Text = "Picked: " + Describe(currId, currProp);
        if (outLabel != null) outLabel.Text = "Saves to " + fileName;
        if (frameBottom == null) return;
        for (int k = 0; k < frameBottom.ChildCount; k++)
        {
            var child = frameBottom.GetChild(k);
            var type = child.GetComponent<ItemType>();
            // Both id and property must match, so the highlight follows layer changes. STATIC_0
            // stands in the bar with properties 0 and 2; stepping from 0 to 1 leaves no slot lit.
            bool picked = type != null && type.id == currId && type.property == currProp;
            // Child 0 is the slot frame that BuildItemBar creates under each button; the item's
            // own sprite is not tinted.
            if (child.ChildCount > 0) child.GetChild(0).Tint = picked ? PickedSlotColour : SlotColour;
        }
        EngineOrNull?.RequestRedraw();
    }

    /// <summary>An item as an author reads it.</summary>
    public static string Describe(int id, int prop)
    {
        if (id < 0) return "nothing yet (click an item below the board)";
        // Must come before the name lookup, which would describe the marker as an ordinary id.
        if (id == Tunables.ID_NULL && prop == Tunables.PROP_NULL) return "the empty-cell marker (E to switch it off, then pick an item)";
        string name = Enum.IsDefined(typeof(ItemAll), id) ? ((ItemAll)id).ToString() : "id " + id;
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
        // Property 2 reads as "3 layers"; property 0 gives the bare name.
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
        if (messageLabel != null) messageLabel.Text = line;
    }
}
