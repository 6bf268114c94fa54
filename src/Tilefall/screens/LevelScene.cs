using System.Numerics;
using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// The level map: every level as a button in a scrolling list, the open ones with their stars, the
/// newest one pulsing; the coin balance, and the offer of coins for watching a video.
/// </summary>
public sealed partial class LevelScene : Component, IRewardTaker
{
    public const string Name = "LevelScene";



    public SceneObject? LevelContent { get; set; }
    public ScrollView? ScrollView { get; set; }
    public SceneObject? FrameRewardVideo { get; set; }
    public SceneObject? FrameScrollView { get; set; }
    public SceneObject? FrameScrollViewReal { get; set; }
    public Button? MoreCoinButton { get; set; }
    public TextLabel? TxtTotalCoin { get; set; }

    /// <summary>Screen pixels: where the list panels rest, and the place off the left edge.</summary>
    public Vector2 LeftPos { get; set; }
    public Vector2 CenterPos { get; set; }

    /// <summary>The highest open level, as read when the map was laid out.</summary>
    public int MaxReachLevel { get; set; }

    public static void Register(Engine engine) => engine.Scenes.Register(Name, LevelSceneLayout.Build);

    // The map takes the rewards of the videos watched from its offer for as long as it is open: the scene's
    // container forgets it when it closes.
    protected internal override void Awake()
    {
        if (Owner.Scene!.CacheSingle(this)) Owner.Scene.Dependencies.Cache<IRewardTaker>(this);
    }

    protected internal override void Start()
    {
        if (Find<LevelScene>() != this) return;
        if (PrefKeys.GetInt(Engine, PrefKeys.KeyFirstPlay) == 0)
        {
            PrefKeys.SetInt(Engine, PrefKeys.KeyFirstPlay, 1);
            PrefKeys.SetInt(Engine, PrefKeys.KeyTotalCoin, Tunables.CoinInit);
        }
        ShowLevel();
        ListenToKeys();
        var screen = Engine.Screen;
        float drop = 64f * UiKit.Scale(Engine.Screen);
        LeftPos = new Vector2(-screen.Width / 2f, screen.Height / 2f - drop);
        CenterPos = new Vector2(screen.Width / 2f, screen.Height / 2f - drop);
        if (FrameScrollView != null) FrameScrollView.Position = World(CenterPos);
        if (FrameScrollViewReal != null) FrameScrollViewReal.Position = World(CenterPos);
        if (FrameRewardVideo != null) FrameRewardVideo.Position = World(LeftPos);
        UpdateTotalTxt(false);
    }

    /// <summary>Opens the levels up to the newest open one, wires every button and scrolls to that level's row.</summary>
    public void ShowLevel()
    {
        int r = PrefKeys.GetInt(Engine, PrefKeys.KeyMaxReachLevel);
        MaxReachLevel = r;
        if (LevelContent == null) return;
        for (int k = 0; k < LevelContent.ChildCount; k++)
        {
            var child = LevelContent.GetChild(k);
            var look = child.GetComponent<LevelButton>();
            if (look != null && k <= r)
            {
                look.SetLevelTxt(UiKit.Num(k + 1));
                look.LockToggle(false);
                look.SetStarLevel(GetStarLevel(k));
                look.SetBest(PrefKeys.GetInt(Engine, PrefKeys.KeyBestScore + k));
                if (k == r)
                {
                    look.ScaleUp();
                    look.StarToggle(false);
                }
                else look.StarToggle(true);
            }
            int level = k;
            child.GetComponent<Button>()?.AddListener(() => OpenLevel(level, r));
        }
        if (ScrollView != null) ScrollView.NormalizedPosition = 1f - ScrollPositionFor(r);
    }

    /// <summary>The list's scroll position for the newest open level r: 1 at the top, 0 at the bottom.</summary>
    public static float ScrollPositionFor(int r) => 1f - (r - r % 4) / (float)Tunables.MaxLevel;

    /// <summary>The scroll position shown, 1 at the top and 0 at the bottom.</summary>
    public float VerticalNormalizedPosition => ScrollView == null ? 1f : 1f - ScrollView.NormalizedPosition;

    void OpenLevel(int k, int r)
    {
        // A locked level answers nothing, not even a sound.
        if (k > r) return;
        SoundCues.ClickSound(Engine);
        PrefKeys.SetInt(Engine, PrefKeys.KeyCurrLevel, k);
        Engine.Scenes.Load(GameSceneBuilder.Name);
    }

    public int GetStarLevel(int level) => PrefKeys.GetInt(Engine, PrefKeys.KeyStarLevel + level);

    public void UpdateTotalTxt(bool scaleUp)
    {
        if (TxtTotalCoin == null) return;
        TxtTotalCoin.Text = UiKit.Num(PrefKeys.GetInt(Engine, PrefKeys.KeyTotalCoin));
        if (!scaleUp) return;
        var tweens = Engine.Tweens;
        var o = TxtTotalCoin.Owner;
        tweens.Kill(o);
        o.Scale = Vector2.One;
        tweens.ScaleTo(o, 2f, 0.5f).SetLoops(2, LoopType.YoYo);
    }

    /// <summary>All levels open and 100 coins: a hook for trying the game, not reached from any screen.</summary>
    public void ForTestLevel()
    {
        PrefKeys.SetInt(Engine, PrefKeys.KeyTotalCoin, 100);
        PrefKeys.SetInt(Engine, PrefKeys.KeyMaxReachLevel, Tunables.MaxLevel - 1);
    }

    Vector2 World(Vector2 screenPixels) => Engine.Screen.ScreenToWorld(screenPixels);
}
