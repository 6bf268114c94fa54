using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// The level map: every level as a button in a scrolling list, the open ones with their stars, the
/// newest one pulsing; the coin balance, and the offer of coins for watching a video.
/// </summary>
public sealed partial class LevelScene : Component
{
    public const string NAME = "LevelScene";



    public SceneObject? levelContent;
    public ScrollView? scrollView;
    public SceneObject? frameRewardVideo;
    public SceneObject? frameScrollView;
    public SceneObject? frameScrollViewReal;
    public Button? btnMoreCoin;
    public TextLabel? txtTotalCoin;

    /// <summary>Screen pixels: where the list panels rest, and the place off the left edge.</summary>
    public Vector2 leftPos;
    public Vector2 centerPos;

    /// <summary>The highest open level, as read when the map was laid out.</summary>
    public int maxReachLevel;

    public static void Register(Engine engine) => engine.Scenes.Register(NAME, LevelSceneLayout.Build);

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    protected internal override void Start()
    {
        if (Find<LevelScene>() != this) return;
        if (PrefKeys.GetInt(Engine, PrefKeys.KEY_FIRST_PLAY) == 0)
        {
            PrefKeys.SetInt(Engine, PrefKeys.KEY_FIRST_PLAY, 1);
            PrefKeys.SetInt(Engine, PrefKeys.KEY_TOTAL_COIN, Tunables.COIN_INIT);
        }
        ShowLevel();
        ListenToKeys();
        var screen = Engine.Screen;
        float drop = 64f * UiKit.Scale(Engine.Screen);
        leftPos = new Vector2(-screen.Width / 2f, screen.Height / 2f - drop);
        centerPos = new Vector2(screen.Width / 2f, screen.Height / 2f - drop);
        if (frameScrollView != null) frameScrollView.Position = World(centerPos);
        if (frameScrollViewReal != null) frameScrollViewReal.Position = World(centerPos);
        if (frameRewardVideo != null) frameRewardVideo.Position = World(leftPos);
        UpdateTotalTxt(false);
    }

    /// <summary>Opens the levels up to the newest open one, wires every button and scrolls to that level's row.</summary>
    public void ShowLevel()
    {
        int r = PrefKeys.GetInt(Engine, PrefKeys.KEY_MAX_REACH_LEVEL);
        maxReachLevel = r;
        if (levelContent == null) return;
        for (int k = 0; k < levelContent.ChildCount; k++)
        {
            var child = levelContent.GetChild(k);
            var look = child.GetComponent<BtnLevel>();
            if (look != null && k <= r)
            {
                look.SetLevelTxt(UiKit.Num(k + 1));
                look.LockToggle(false);
                look.SetStarLevel(GetStarLevel(k));
                look.SetBest(PrefKeys.GetInt(Engine, PrefKeys.KEY_BEST_SCORE + k));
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
        if (scrollView != null) scrollView.NormalizedPosition = 1f - ScrollPositionFor(r);
    }

    /// <summary>The list's scroll position for the newest open level r: 1 at the top, 0 at the bottom.</summary>
    public static float ScrollPositionFor(int r) => 1f - (r - r % 4) / (float)Tunables.MAX_LEVEL;

    /// <summary>The scroll position shown, 1 at the top and 0 at the bottom.</summary>
    public float VerticalNormalizedPosition => scrollView == null ? 1f : 1f - scrollView.NormalizedPosition;

    void OpenLevel(int k, int r)
    {
        // A locked level answers nothing, not even a sound.
        if (k > r) return;
        SoundCues.ClickSound(Engine);
        PrefKeys.SetInt(Engine, PrefKeys.KEY_CURR_LEVEL, k);
        Engine.Scenes.Load(GameSceneBuilder.NAME);
    }

    public int GetStarLevel(int level) => PrefKeys.GetInt(Engine, PrefKeys.KEY_STAR_LEVEL + level);

    public void UpdateTotalTxt(bool scaleUp)
    {
        if (txtTotalCoin == null) return;
        txtTotalCoin.Text = UiKit.Num(PrefKeys.GetInt(Engine, PrefKeys.KEY_TOTAL_COIN));
        if (!scaleUp) return;
        var tweens = Engine.Tweens;
        var o = txtTotalCoin.Owner;
        tweens.Kill(o);
        o.Scale = Vector2.One;
        tweens.ScaleTo(o, 2f, 0.5f).SetLoops(2, LoopType.YoYo);
    }

    /// <summary>All levels open and 100 coins: a hook for trying the game, not reached from any screen.</summary>
    public void ForTestLevel()
    {
        PrefKeys.SetInt(Engine, PrefKeys.KEY_TOTAL_COIN, 100);
        PrefKeys.SetInt(Engine, PrefKeys.KEY_MAX_REACH_LEVEL, Tunables.MAX_LEVEL - 1);
    }

    Vector2 World(Vector2 screenPixels) => Engine.Screen.ScreenToWorld(screenPixels);
}
