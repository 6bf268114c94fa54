/*
 * Builds the designer's screen and connects its buttons to the controller. Build places everything
 * in fractions of the screen size and hands the finished objects to a DesignScene. Its Start then
 * calls WireButtons, SetDefItems and WireItemBar, in that order. Each bar button carries its item
 * as an ItemType; a click copies that into currId and currProp, which SetItem later places on the
 * board. The bar's child order is shared knowledge: childStartAt must equal the length of
 * FixedBar, now 13, or the colour variants land on the wrong buttons.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tools;

public sealed partial class DesignScene
{
    /// <summary>The item bar's fixed buttons, before the five variants of one colour.</summary>
    static readonly (int id, int prop)[] FixedBar =
    {
        ((int)ItemAll.DEF_COLOR, 0),
        ((int)ItemAll.UNDER_0, 0), ((int)ItemAll.UNDER_0, 1),
        ((int)ItemAll.ABOVE_0, 0), ((int)ItemAll.ABOVE_0, 1),
        ((int)ItemAll.STATIC_0, 0), ((int)ItemAll.STATIC_0, 2),
        ((int)ItemAll.BOX_0, 0), ((int)ItemAll.FLY_0, 0),
        ((int)ItemAll.FALL_COLLECT_0, 0), ((int)ItemAll.FALL_BREAK_0, 0),
        ((int)ItemAll.MONSTER_0, 0), ((int)ItemAll.UNBREAK_0, 0),
    };

    /// <summary>Plain, row clearer, column clearer, wrapped, count-down bomb.</summary>
    static readonly int[] ColourVariants = { 0, 1, 2, 3, 5 };

    /// <summary>
    /// The 13 fixed buttons and 5 variants fill two rows of 9 exactly. One more entry would start a
    /// third row, closer to the text lines at the foot.
    /// </summary>
    const int BAR_COLUMNS = 9;
    static readonly Rgba SlotColour = new(62, 72, 116);
    static readonly Rgba PickedSlotColour = new(246, 200, 70);

    /// <summary>Registers the scene under its name.</summary>
    public static void Register(Engine engine) => engine.Scenes.Register(NAME, Build);

    /// <summary>The layout of the designer: mode buttons, the item bar, the text lines and the controller.</summary>
    public static void Build(Scene scene)
    {
        ToolUi.RegisterSprites();
        var engine = scene.Engine;
        var screen = engine.Screen;
        float w = screen.Width, h = screen.Height;
        // The template list must be set here because BuildItemBar and, later, SetDefItems look up
        // their sprites in it.
        var design = new DesignScene
        {
            _itemTemplateLst = LevelItemTemplates.BuildAll(),
            d_cellBg = CellBgTemplate(),
            fileName = ToolSettings.For(engine).OutPath ?? ToolSettings.DefaultDesignFile(),
        };

        ToolUi.Text(scene, "Help 1", "I: place the picked item    R: place random colours    E: empty-cell marker",
            new Vector2(w / 2, h * 0.982f), 14, ToolUi.DimText);
        ToolUi.Text(scene, "Help 2", "0-5: bar colour    [ ]: layers    Ctrl+Z: undo    Esc: leave",
            new Vector2(w / 2, h * 0.959f), 14, ToolUi.DimText);
        design.stateLabel = ToolUi.Text(scene, "State", "", new Vector2(w / 2, h * 0.925f), 17, ToolUi.TextColour);
        design.pickedLabel = ToolUi.Text(scene, "Picked", "", new Vector2(w / 2, h * 0.895f), 17, ToolUi.TextColour);

        var size = new Vector2(w * 0.152f, h * 0.048f);
        // Six buttons sit at -2.5 to +2.5 pitches from the centre. They span 5 × 0.162 + 0.152 =
        // 0.962 of the width, with gaps of 0.01.
        float pitch = w * 0.162f, y = h * 0.83f;
        design.btnOff = ToolUi.TextButton(scene, "btnOff", "Off", new Vector2(w / 2 - 2.5f * pitch, y), size);
        design.btnSet = ToolUi.TextButton(scene, "btnSet", "Set", new Vector2(w / 2 - 1.5f * pitch, y), size);
        design.btnErase = ToolUi.TextButton(scene, "btnErase", "Erase", new Vector2(w / 2 - 0.5f * pitch, y), size);
        design.btnSave = ToolUi.TextButton(scene, "btnSave", "Save", new Vector2(w / 2 + 0.5f * pitch, y), size);
        design.btnRefreshItem = ToolUi.TextButton(scene, "btnRefreshItem", "Refresh", new Vector2(w / 2 + 1.5f * pitch, y), size);
        design.btnResetAll = ToolUi.TextButton(scene, "btnResetAll", "Reset", new Vector2(w / 2 + 2.5f * pitch, y), size);
        // Declared by the layout but never wired: kept out of sight so it cannot be mistaken for a tool.
        design.btnRndItem = ToolUi.TextButton(scene, "btnRndItem", "Rnd", new Vector2(w / 2, y), size);
        design.btnRndItem.SetActive(false);

        design.frameBottom = BuildItemBar(scene, design._itemTemplateLst, screen);
        design.outLabel = ToolUi.Text(scene, "Out", "Saves to " + design.fileName, new Vector2(w / 2, h * 0.068f), 14, ToolUi.DimText,
            wrapPx: w * 0.95f);
        design.messageLabel = ToolUi.Text(scene, "Message", "Off: click cells to switch them off.   Set: click cells to fill them.",
            new Vector2(w / 2, h * 0.034f), 16, new Rgba(250, 226, 140), wrapPx: w * 0.95f);

        // Added last, so that the buttons, bar and labels are in place when Awake and Start run.
        scene.Create("DesignScene").AddComponent(design);
    }

    /// <summary>
    /// Start copies this template into every cell. Placed items have their touch areas disabled, so
    /// strokes reach the board through this background. The touch box is the sprite's pixel size
    /// converted to world units.
    /// </summary>
    static SceneObject CellBgTemplate()
    {
        var bg = ItemCatalogue.BuildCellBgTemplate();
        bg.AddComponent(new DesignTouch());
        bg.AddComponent(TouchArea.Box(SpriteCatalogue.Width(bg.Sprite) / ScreenInfo.PixelsPerUnit, SpriteCatalogue.Height(bg.Sprite) / ScreenInfo.PixelsPerUnit));
        return bg;
    }

    /// <summary>Two rows of item buttons under the board: the fixed ones, then five filled by <see cref="SetDefItems"/>.</summary>
    static SceneObject BuildItemBar(Scene scene, List<ItemTemplateEntry> templates, ScreenInfo screen)
    {
        var bar = scene.Create("frameBottom");
        int count = FixedBar.Length + ColourVariants.Length;
        // The tighter of width and height decides. On a 720 × 1280 screen the limits are 75.2 and
        // 76.8 pixels, so slots are 75.2 wide and about 78.2 apart.
        float slot = Math.Min(screen.Width * 0.94f / BAR_COLUMNS, screen.Height * 0.06f);
        float pitch = slot * 1.04f;
        for (int k = 0; k < count; k++)
        {
            int row = k / BAR_COLUMNS, col = k % BAR_COLUMNS;
            // Columns are centred on column 4, and screen y grows upward, so the second row
            // subtracts. Button 13 gets row 1, column 4, the middle of the lower row.
            var at = new Vector2(screen.Width / 2f + (col - (BAR_COLUMNS - 1) / 2f) * pitch, screen.Height * 0.19f - row * pitch * 1.08f);
            var b = scene.Create("barItem_" + k, bar);
            b.Layer = ToolUi.UI_LAYER;
            b.SortOrder = 2;
            // The sprite fills 86% of its slot, leaving a rim of the frame visible.
            float s = slot * 0.86f / ItemCatalogue.SpriteSize;
            b.Scale = new Vector2(s);
            b.Position = screen.ScreenToWorld(at);
            // The last five buttons start as (0, 0) only until SetDefItems gives them their
            // variants during Start.
            var (id, prop) = k < FixedBar.Length ? FixedBar[k] : (0, 0);
            b.Sprite = Items.GetItemTemplateById(templates, id, prop)?.Sprite;
            b.AddComponent(new ItemType(id, prop));
            // Dividing by 0.86 undoes the sprite's shrinkage, so after scaling by s the touch box
            // covers the whole slot, rim included.
            float box = ItemCatalogue.SpriteSize / ScreenInfo.PixelsPerUnit / 0.86f;
            b.AddComponent(TouchArea.Box(box, box));
            b.AddComponent(new Button());
            // Has to stay the button's first child, since ShowState tints child 0. Sort order 1
            // keeps it behind the sprite at 2.
            var frame = scene.Create("slot", b);
            frame.Sprite = ToolUi.SLOT;
            frame.Layer = ToolUi.UI_LAYER;
            frame.SortOrder = 1;
            frame.Tint = SlotColour;
            // The frame inherits the button's scale s, so dividing by s brings it back to the full
            // slot width.
            frame.Scale = new Vector2(slot / SpriteCatalogue.Width(ToolUi.SLOT) / s);
            frame.LocalPosition = Vector2.Zero;
        }
        return bar;
    }

    /// <summary>
    /// The three modes are separate flags: turning one on leaves the others as they are. Each
    /// handler flips its flag first, then derives the caption and tint from it.
    /// </summary>
    void WireButtons()
    {
        OnClick(btnOff, () =>
        {
            isOff = !isOff;
            SetBtnName(btnOff!, isOff ? "Off-ing" : "Off");
            SetBtnColor(btnOff!, isOff ? Tunables.redColor : Tunables.whiteColor);
        });
        OnClick(btnSet, () =>
        {
            isSetting = !isSetting;
            SetBtnName(btnSet!, isSetting ? "Setting" : "Set");
            SetBtnColor(btnSet!, isSetting ? Tunables.redColor : Tunables.whiteColor);
        });
        OnClick(btnErase, () =>
        {
            isErasing = !isErasing;
            SetBtnName(btnErase!, isErasing ? "Erasing" : "Erase");
            SetBtnColor(btnErase!, isErasing ? Tunables.redColor : Tunables.whiteColor);
        });
        // fileName is read at the click, not when the button is wired.
        OnClick(btnSave, () => SaveData(fileName));
        OnClick(btnRefreshItem, () => SetDefItems(childStartAt, defItemIndex));
        // Loads the scene again by name rather than clearing fields, so the board, bar and modes
        // start afresh.
        OnClick(btnResetAll, () => Engine.Scenes.Load(NAME));
    }

    void WireItemBar()
    {
        if (frameBottom == null) return;
        for (int k = 0; k < frameBottom.ChildCount; k++)
        {
            var child = frameBottom.GetChild(k);
            OnClick(child, () =>
            {
                // Read at click time, because SetDefItems changes the ItemType of the last five
                // buttons after they are wired. One listener per button is therefore enough.
                var type = child.GetComponent<ItemType>();
                if (type == null) return;
                // While emptySet is on, the next SetItem overwrites this pick with the marker.
                currId = type.id;
                currProp = type.property;
                Log.Debug(currId + " - " + currProp);
                ShowState();
            });
        }
    }

    /// <summary>
    /// A missing button, or one without a Button component, is passed over silently.
    /// </summary>
    static void OnClick(SceneObject? button, Action act) => button?.GetComponent<Button>()?.AddListener(act);

    /// <summary>Gives the bar's children from <paramref name="_startI"/> on the variants of one colour.</summary>
    public void SetDefItems(int _startI, int _itemIndex)
    {
        if (frameBottom == null || _itemIndex < 0 || _itemIndex >= d_MAX_NORMAL) return;
        if (_startI < 0 || _startI >= frameBottom.ChildCount) return;
        // Stops at the end of the bar: from 13 it fills children 13 to 17, from 16 it would fill
        // only 16 and 17.
        for (int k = 0; k < ColourVariants.Length && _startI + k < frameBottom.ChildCount; k++)
        {
            var child = frameBottom.GetChild(_startI + k);
            child.Sprite = Items.GetItemTemplateById(_itemTemplateLst, _itemIndex, ColourVariants[k])?.Sprite;
            // Updates the type along with the sprite, so a click picks what the button shows. The
            // current pick stays unchanged.
            SetItemType(child, _itemIndex, ColourVariants[k]);
        }
        // The highlight must be worked out again: with a plain item of colour 2 picked, switching
        // the bar to colour 3 leaves that pick without a lit slot.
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
        // Compares the channel sum with 600, an average of 200. Full white sums to 765 and gets
        // the ButtonText colour; a pure red sums to 255 and gets white text.
        if (label != null) label.Color = color.r + color.g + color.b < 3 * 200 ? Rgba.White : ToolUi.ButtonText;
        button.EngineOrNull?.RequestRedraw();
    }
}
