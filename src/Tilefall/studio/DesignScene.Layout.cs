/*
 * Lays out the map designer's screen and connects its controls. Build creates the labels, mode
 * buttons, item bar, estimate panel and leave question, storing what later code needs on one
 * DesignScene, which joins the scene last. The wiring methods read those stored objects, so they
 * belong after Build. Mode buttons flip flags that EditCell reads on each touch, while bar buttons
 * set CurrId and CurrProp from the ItemType they carry. SetDefItems rewrites that ItemType on the
 * colour buttons, and ShowState then redraws the highlight to match.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Screens;

namespace Tilefall.Studio;

public sealed partial class DesignScene
{
    /// <summary>The item bar's fixed buttons, before the five variants of one colour.</summary>
    static readonly (int id, int prop)[] _fixedBar =
    {
        ((int)ItemAll.DefColor, 0),
        ((int)ItemAll.Under0, 0), ((int)ItemAll.Under0, 1),
        ((int)ItemAll.Above0, 0), ((int)ItemAll.Above0, 1),
        ((int)ItemAll.Static0, 0), ((int)ItemAll.Static0, 2),
        ((int)ItemAll.Box0, 0), ((int)ItemAll.Fly0, 0),
        ((int)ItemAll.FallCollect0, 0), ((int)ItemAll.FallBreak0, 0),
        ((int)ItemAll.Monster0, 0), ((int)ItemAll.Unbreak0, 0),
    };

    /// <summary>Plain, row clearer, column clearer, wrapped, count-down bomb.</summary>
    static readonly int[] _colourVariants = { 0, 1, 2, 3, 5 };

    /// <summary>
    /// The 13 fixed buttons and 5 colour variants make 18, which fills two rows of 9 exactly. A
    /// further entry in either table starts a third row, lower down towards the text lines.
    /// </summary>
    const int BarColumns = 9;
    static readonly Rgba _slotColour = new(62, 72, 116);
    static readonly Rgba _pickedSlotColour = new(246, 200, 70);

    /// <summary>Registers the scene under its name.</summary>
    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    /// <summary>The layout of the designer: mode buttons, the item bar, the text lines and the controller.</summary>
    public static void Build(Scene scene)
    {
        ToolUi.RegisterSprites();
        var engine = scene.Engine;
        var screen = engine.Screen;
        float w = screen.Width, h = screen.Height;
        // The fields are filled while the component is still unattached. FileName set here serves
        // a single map file; ShowDraft replaces it when a level is opened.
        var design = new DesignScene
        {
            ItemTemplates = LevelItemTemplates.BuildAll(),
            DesignCellBg = CellBgTemplate(),
            FileName = ToolSettings.For(engine).OutPath ?? ToolSettings.DefaultDesignFile(),
        };

        ToolUi.Text(scene, "Help 1", "I: place the picked item    R: place random colours    E: empty-cell marker",
            new Vector2(w / 2, h * 0.982f), 14, ToolUi.DimText);
        ToolUi.Text(scene, "Help 2", "0-5: bar colour    [ ]: layers    B: estimate bot    Ctrl+Z: undo    Esc: leave",
            new Vector2(w / 2, h * 0.959f), 14, ToolUi.DimText);
        design._stateLabel = ToolUi.Text(scene, "State", "", new Vector2(w / 2, h * 0.925f), 17, ToolUi.TextColour);
        design._pickedLabel = ToolUi.Text(scene, "Picked", "", new Vector2(w / 2, h * 0.895f), 17, ToolUi.TextColour);

        // Six buttons sit at half-pitch offsets around the middle. The outer centres are 2.5 ×
        // 0.162 = 0.405 of the width away, and half a button adds 0.076, so the row spans about
        // 0.019 to 0.981 of the screen width.
        var size = new Vector2(w * 0.152f, h * 0.048f);
        float pitch = w * 0.162f, y = h * 0.83f;
        design.OffButton = ToolUi.TextButton(scene, "btnOff", Toggle("Off", false), new Vector2(w / 2 - 2.5f * pitch, y), size);
        design.SetButton = ToolUi.TextButton(scene, "btnSet", Toggle("Set", false), new Vector2(w / 2 - 1.5f * pitch, y), size);
        design.EraseButton = ToolUi.TextButton(scene, "btnErase", Toggle("Erase", false), new Vector2(w / 2 - 0.5f * pitch, y), size);
        design.SaveButton = ToolUi.TextButton(scene, "btnSave", "Save", new Vector2(w / 2 + 0.5f * pitch, y), size);
        design.RefreshItemButton = ToolUi.TextButton(scene, "btnRefreshItem", "Refresh", new Vector2(w / 2 + 1.5f * pitch, y), size);
        design.ResetAllButton = ToolUi.TextButton(scene, "btnResetAll", "Reset", new Vector2(w / 2 + 2.5f * pitch, y), size);
        // Declared by the layout but never wired: kept out of sight so it cannot be mistaken for a tool.
        design.RndItemButton = ToolUi.TextButton(scene, "btnRndItem", "Rnd", new Vector2(w / 2, y), size);
        design.RndItemButton.SetActive(false);

        design.FrameBottom = BuildItemBar(scene, design.ItemTemplates, screen);
        design._outLabel = ToolUi.Text(scene, "Out", "Saves to " + design.FileName, new Vector2(w / 2, h * 0.068f), 14, ToolUi.DimText,
            wrapPx: w * 0.95f);
        design._messageLabel = ToolUi.Text(scene, "Message", "Off: click cells to switch them off.   Set: click cells to fill them.",
            new Vector2(w / 2, h * 0.034f), 16, new Rgba(250, 226, 140), wrapPx: w * 0.95f);

        // The method itself is passed, not its result, so each call reads the board and task as
        // they stand at that moment.
        design._estimatePanel = EstimatePanel.Build(scene, design.EstimateTexts);
        // The Leave answer loads the title directly. Going through Leave() would show the question
        // again, because HasUnsavedChanges is still true.
        design.LeaveQuestion = Question.Build(scene, "LeaveQuestion", "Leave the designer? Your unsaved changes will be lost.",
            ("btnLeaveDesigner", "Leave", () => engine.Scenes.Load(StartScene.Name)), ("btnStayDesigner", "Stay", null));
        // Attached only now, so code that runs once the component is in the scene finds its
        // labels, buttons and panel already set.
        scene.Create("DesignScene").AddComponent(design);
    }

    /// <summary>A toggle's label says its state: "Off: on" while the Off tool is on.</summary>
    public static string Toggle(string tool, bool on) => tool + (on ? ": on" : ": off");

    /// <summary>The face of a toggle that is on: a warm highlight, not the red of an error.</summary>
    public static readonly Rgba ToggleOnColour = new(255, 200, 90);

    static SceneObject CellBgTemplate()
    {
        var bg = ItemCatalogue.BuildCellBgTemplate();
        // Update continues a stroke only over objects that carry a DesignTouch, so a background
        // without it could not be painted by dragging.
        bg.AddComponent(new DesignTouch());
        bg.AddComponent(TouchArea.Box(SpriteCatalogue.Width(bg.Sprite) / ScreenInfo.PixelsPerUnit, SpriteCatalogue.Height(bg.Sprite) / ScreenInfo.PixelsPerUnit));
        return bg;
    }

    /// <summary>Two rows of item buttons under the board: the fixed ones, then five filled by <see cref="SetDefItems"/>.</summary>
    static SceneObject BuildItemBar(Scene scene, List<ItemTemplateEntry> templates, ScreenInfo screen)
    {
        var bar = scene.Create("frameBottom");
        int count = _fixedBar.Length + _colourVariants.Length;
        // The smaller limit wins, so the bar fits both narrow and flat screens. With the 1.04
        // pitch a row is 8 × 1.04 + 1 = 9.32 slots wide, at most about 0.973 of the screen width.
        float slot = Math.Min(screen.Width * 0.94f / BarColumns, screen.Height * 0.06f);
        float pitch = slot * 1.04f;
        for (int k = 0; k < count; k++)
        {
            int row = k / BarColumns, col = k % BarColumns;
            // Column 4 lands on the middle of the screen and row 1 lies below row 0. Button 13,
            // the first colour variant, is row 1, column 4.
            var at = new Vector2(screen.Width / 2f + (col - (BarColumns - 1) / 2f) * pitch, screen.Height * 0.19f - row * pitch * 1.08f);
            var b = scene.Create("barItem_" + k, bar);
            b.Layer = ToolUi.UiLayer;
            b.SortOrder = 2;
            float s = slot * 0.86f / ItemCatalogue.SpriteSize;
            b.Scale = new Vector2(s);
            b.Position = screen.ScreenToWorld(at);
            // The last five buttons start as (0, 0) placeholders until SetDefItems gives them
            // their colour and variant.
            var (id, prop) = k < _fixedBar.Length ? _fixedBar[k] : (0, 0);
            b.Sprite = Items.GetItemTemplateById(templates, id, prop)?.Sprite;
            b.AddComponent(new ItemType(id, prop));
            // Dividing by 0.86 cancels the shrink in the button's scale, so the touch box covers
            // the whole slot and not just the icon.
            float box = ItemCatalogue.SpriteSize / ScreenInfo.PixelsPerUnit / 0.86f;
            b.AddComponent(TouchArea.Box(box, box));
            b.AddComponent(new Button());
            // The frame has to stay the button's first child, because ShowState tints child 0 to
            // mark the picked item. Its lower sort order keeps it behind the icon.
            var frame = scene.Create("slot", b);
            frame.Sprite = ToolUi.Slot;
            frame.Layer = ToolUi.UiLayer;
            frame.SortOrder = 1;
            frame.Tint = _slotColour;
            // Dividing by s undoes the scale inherited from the button, leaving the frame one full
            // slot wide.
            frame.Scale = new Vector2(slot / SpriteCatalogue.Width(ToolUi.Slot) / s);
            frame.LocalPosition = Vector2.Zero;
        }
        return bar;
    }

    /// <summary>
    /// The three toggles are independent: switching one on leaves the others as they are. When
    /// several are on, EditCell takes Erase first, then Off, then Set.
    /// </summary>
    void WireButtons()
    {
        OnClick(OffButton, () =>
        {
            IsOff = !IsOff;
            SetBtnName(OffButton!, Toggle("Off", IsOff));
            SetBtnColor(OffButton!, IsOff ? ToggleOnColour : Tunables.WhiteColor);
        });
        OnClick(SetButton, () =>
        {
            IsSetting = !IsSetting;
            SetBtnName(SetButton!, Toggle("Set", IsSetting));
            SetBtnColor(SetButton!, IsSetting ? ToggleOnColour : Tunables.WhiteColor);
        });
        OnClick(EraseButton, () =>
        {
            IsErasing = !IsErasing;
            SetBtnName(EraseButton!, Toggle("Erase", IsErasing));
            SetBtnColor(EraseButton!, IsErasing ? ToggleOnColour : Tunables.WhiteColor);
        });
        OnClick(SaveButton, Save);
        OnClick(RefreshItemButton, () => SetDefItems(ChildStartAt, DefItemIndex));
        OnClick(ResetAllButton, () => Engine.Scenes.Load(Name));
    }

    void WireItemBar()
    {
        if (FrameBottom == null) return;
        for (int k = 0; k < FrameBottom.ChildCount; k++)
        {
            var child = FrameBottom.GetChild(k);
            OnClick(child, () =>
            {
                // Read at click time, not when wired, because SetDefItems changes what the colour
                // buttons stand for.
                var type = child.GetComponent<ItemType>();
                if (type == null) return;
                CurrId = type.Id;
                CurrProp = type.Property;
                Log.Debug(CurrId + " - " + CurrProp);
                ShowState();
            });
        }
    }

    static void OnClick(SceneObject? button, Action act) => button?.GetComponent<Button>()?.AddListener(act);

    /// <summary>Gives the bar's children from <paramref name="startI"/> on the variants of one colour.</summary>
    public void SetDefItems(int startI, int itemIndex)
    {
        if (FrameBottom == null || itemIndex < 0 || itemIndex >= DesignMaxNormal) return;
        if (startI < 0 || startI >= FrameBottom.ChildCount) return;
        // Stops at the end of the bar: from 13 it fills buttons 13 to 17, while from 16 it would
        // fill only two.
        for (int k = 0; k < _colourVariants.Length && startI + k < FrameBottom.ChildCount; k++)
        {
            var child = FrameBottom.GetChild(startI + k);
            child.Sprite = Items.GetItemTemplateById(ItemTemplates, itemIndex, _colourVariants[k])?.Sprite;
            SetItemType(child, itemIndex, _colourVariants[k]);
        }
        // The pick itself is unchanged, but the highlight may move. With colour 2's row clearer
        // picked, turning the five buttons to colour 3 leaves none of them lit.
        ShowState();
    }

    /// <summary>Sets the text of the button's first child.</summary>
    public static void SetBtnName(SceneObject button, string name)
    {
        var label = ToolUi.LabelOf(button);
        if (label != null) label.Text = name;
    }

    public static void SetBtnColor(SceneObject button, Rgba color)
    {
        button.Tint = color;
        // The label stays readable on a strong tint.
        var label = ToolUi.LabelOf(button);
        // The three channels are summed against 600. ToggleOnColour gives 255 + 200 + 90 = 545, so
        // its label turns white; a sum of exactly 600 already gets ButtonText.
        if (label != null) label.Color = color.R + color.G + color.B < 3 * 200 ? Rgba.White : ToolUi.ButtonText;
        button.EngineOrNull?.RequestRedraw();
    }
}
