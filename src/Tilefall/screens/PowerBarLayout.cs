using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// Lays out the power bar along the bottom edge, within the band the power hint leaves uncovered, and the
/// two shop dialogs: the refill of a power and the extra moves.
/// </summary>
public static class PowerBarLayout
{
    const float SlotGap = 100f;
    const float BarY = 98f;

    /// <summary>Builds the bar's slots into the bottom anchor: every slot starts locked and out of stock.</summary>
    public static void Bar(GameFace face, SceneObject bottom)
    {
        PowerIcons.Register();
        var bar = UiKit.Image(bottom, "PowerBar", UiArt.Panel(528, 118), 0, BarY, 0);
        int n = PrefKeys.KeyPowers.Length;
        for (int i = 0; i < n; i++)
        {
            float x = (i - (n - 1) / 2f) * SlotGap;
            var slot = UiKit.Node(bar, "Power_" + i, x, 0);
            UiKit.Image(slot, "Well", UiArt.Inset(92, 92), 0, 0, 1);
            var g = new PowerGroup { Name = MorePowerInfo.PowerNames[i] };
            g.OffButton = UiKit.Button(slot, "btnOff_" + i, PowerIcons.Off(i), 0, 0, 2, null);
            g.OnButton = UiKit.Button(slot, "btnOn_" + i, PowerIcons.On(i), 0, 0, 3, null);
            g.OnButton.Owner.SetActive(false);
            g.ImgCount = UiKit.Image(slot, "imgCount_" + i, PowerIcons.Badge, 32, 32, 6);
            g.TxtCount = UiKit.Text(g.ImgCount, "txtCount", "0", 22, 0, 1, 7);
            g.ImgCount.SetActive(false);
            g.MoreButton = UiKit.Button(slot, "btnMore_" + i, UiArt.Round("plus", UiArt.Green, UiIcons.Plus, 40), 32, 32, 6, null);
            g.MoreButton.Owner.SetActive(false);
            g.ImgLock = UiKit.Image(slot, "imgLock_" + i, PowerIcons.Lock, 0, 0, 8);
            face.Powers.Add(g);
            face.PowerIconTemplates.Add(new SceneObject("PowerIcon_" + i) { Sprite = PowerIcons.On(i) });
        }
    }

    /// <summary>A hidden screen layer with its cover and a frame, as the level dialogs have; the title is filled in later.</summary>
    static (SceneObject canvas, SceneObject frame, TextLabel title) Canvas(Scene scene, SceneObject root, string name, int w, int h) =>
        DialogLayouts.Canvas(scene, root, name, w, h, "", "txtTitle", 36);

    // The body both dialogs share: the icon with its count, the description, the price and the two buttons.
    static void Body(ShopDialog info, SceneObject frame, TextLabel title, int w, int h, string iconSprite, string description)
    {
        info.ImgFrame = frame;
        info.TxtTitle = title;
        UiKit.Image(frame, "IconWell", UiArt.Inset(170, 130), 0, 90, 2);
        info.ImgItemIcon = UiKit.Image(frame, "imgItemIcon", iconSprite, -24, 90, 3);
        info.TxtNum = UiKit.Text(frame, "txtNum", "", 40, 52, 70, 4);
        info.TxtDes = UiKit.Text(frame, "txtDes", description, 24, 0, -14, 3, UiKit.Caption);
        info.TxtDes.FitInto(w - 70, 64);
        info.CloseButton = DialogLayouts.Close(frame, w, h);
        info.BuyButton = UiKit.Button(frame, "btnBuy", UiArt.Button(UiArt.Green, 250, 84), 0, -h / 2f + 76, 4, null);
        UiKit.Image(info.BuyButton.Owner, "Coin", UiArt.Coin, -44, 2, 6);
        info.TxtPrice = UiKit.Text(info.BuyButton.Owner, "txtPrice", "", 40, 20, 3, 6);
        info.TxtBalance = UiKit.Text(frame, "txtBalance", "", 24, 0, -62, 4).FitInto(w - 70, 30);
    }

    public static SceneObject MorePower(Scene scene, SceneObject root)
    {
        PowerIcons.Register();
        const int w = 440, h = 420;
        var (canvas, frame, title) = Canvas(scene, root, "CanvasMorePower", w, h);
        var info = canvas.AddComponent(new MorePowerInfo());
        Body(info, frame, title, w, h, PowerIcons.On(0), "A full stock of " + UiKit.Num(Tunables.PowerNum) + " uses of this power.");
        title.Text = "More Powers";
        info.Wire();
        return canvas;
    }

    public static SceneObject BuyItem(Scene scene, SceneObject root)
    {
        PowerIcons.Register();
        const int w = 440, h = 440;
        var (canvas, frame, title) = Canvas(scene, root, "CanvasBuyItem", w, h);
        var info = canvas.AddComponent(new BuyItemInfo());
        Body(info, frame, title, w, h, PowerIcons.Moves, "");
        info.TxtShort = UiKit.Text(frame, "txtShort", "Not enough coins!", 24, 0, -h / 2f + 22, 4, new Rgba(255, 120, 120));
        info.TxtShort.Owner.SetActive(false);
        info.Wire();
        return canvas;
    }
}
