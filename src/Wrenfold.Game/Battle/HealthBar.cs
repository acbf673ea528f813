using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Battle;

/// <summary>
/// The bar above a unit: fill 0..1 animated toward the unit's share of hit points, a level label, the enemy or
/// hero look, always turned parallel to the screen. It hides itself once a decrease has emptied it.
/// </summary>
public sealed class HealthBar : MvBehaviour
{
    /// <summary>Look index of the enemy bar (entry 0 of the bar's looks).</summary>
    public const int EnemyLook = 0;

    /// <summary>Look index of the hero bar (entry 1).</summary>
    public const int HeroLook = 1;

    /// <summary>Seconds the fill takes to run from full to empty; shorter changes take their share of it.</summary>
    public float fullSweepSeconds = 0.4f;

    /// <summary>The part that shows: hidden once the bar has emptied.</summary>
    public GameObject objBar = null!;

    /// <summary>The part turned toward the camera.</summary>
    public Transform mTrans = null!;

    public Camera? cam;

    public double HPMax;

    /// <summary>The fill drawn now (0..1).</summary>
    public float fillAmount = 1f;

    /// <summary>The fill the bar is moving toward.</summary>
    public float targetFill = 1f;

    /// <summary><see cref="EnemyLook"/> or <see cref="HeroLook"/>.</summary>
    public int look = HeroLook;

    /// <summary>The level label.</summary>
    public string txtLvl = string.Empty;

    private bool _faced;
    private Quaternion _facedRotation;
    private Quaternion _facedCarrier;

    public void Init(double _HPMax, TYPE_PLAYER type, string lvl)
    {
        HPMax = _HPMax;
        look = type == TYPE_PLAYER.Enemy ? EnemyLook : HeroLook;
        fillAmount = 1f;
        targetFill = 1f;
        objBar.SetActive(true);
        txtLvl = lvl;
    }

    /// <summary>Moves the bar toward <paramref name="_HPNow"/> of the maximum; it always animates.</summary>
    public void SetHP(double _HPNow, bool playFeedback)
    {
        _ = playFeedback;
        targetFill = HPMax > 0 ? (float)Math.Clamp(_HPNow / HPMax, 0d, 1d) : 0f;
    }

    /// <summary>Hides the bar when it has run empty.</summary>
    public void Complete()
    {
        if (fillAmount <= 0f)
        {
            objBar.SetActive(false);
        }
    }

    protected override void OnEnable() => cam = Camera.Main(World);

    protected override void Update()
    {
        if (fillAmount == targetFill)
        {
            return;
        }

        var step = World.Clock.DeltaTime / MathF.Max(fullSweepSeconds, 1e-4f);
        if (fillAmount > targetFill)
        {
            fillAmount = MathF.Max(targetFill, fillAmount - step);
            if (fillAmount == targetFill)
            {
                Complete();
            }
        }
        else
        {
            fillAmount = MathF.Min(targetFill, fillAmount + step);
        }
    }

    protected override void LateUpdate()
    {
        // An emptied bar is hidden until its unit's next life: nothing to turn.
        if (!objBar.ActiveSelf)
        {
            return;
        }

        // The battle camera takes over during a fight, so the bar asks which camera is the main one each frame
        // (and writes its field only when the answer is another camera).
        if (Camera.Main(World) is { } main && !ReferenceEquals(main, cam))
        {
            cam = main;
        }

        if (cam is null)
        {
            return;
        }

        // Turned again only when the camera or the unit carrying the bar has turned.
        var facing = cam.ScreenFacing;
        var carrier = mTrans.Parent?.Rotation ?? Quaternion.Identity;
        if (_faced && facing == _facedRotation && carrier == _facedCarrier)
        {
            return;
        }

        _faced = true;
        _facedRotation = facing;
        _facedCarrier = carrier;
        mTrans.Rotation = facing;
    }
}
