using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.FrontEnd;

/// <summary>
/// One card of the level map. The picked (or current) level stands out: raised on a shadow, lighter, and ringed in
/// gold. It is raised by its look, not moved, so the row keeps its order for the keyboard. A press on a locked card
/// shakes it and says which win opens it, for a few seconds. It reads the picked state from the card's markers, which
/// spin only for the picked level.
/// </summary>
public sealed class LevelCard : Behaviour
{
    public const float ShakeSeconds = 0.45f;
    public const float ShakeAmplitude = 12f;
    public const float MessageSeconds = 2.5f;
    public const string LockedCaption = "LOCKED";

    public required int level;

    /// <summary>The holder of the card's two markers.</summary>
    public required GameObject markers;

    /// <summary>The gold ring and the shadow shown round and under the picked card.</summary>
    public required GameObject outline;
    public required GameObject shadow;

    /// <summary>The card's face, lighter while picked.</summary>
    public required Button face;

    /// <summary>The lock over the card, and its caption; none on level 1.</summary>
    public GameObject? lockCover;
    public Text? lockCaption;

    private Vector2 _home;
    private Engine.Color _faceColor;
    private float _shakeLeft;
    private float _messageLeft;

    public bool IsLocked => lockCover is { ActiveSelf: true };

    public bool IsPicked
    {
        get
        {
            var children = markers.Transform.Children;
            return children.Count > 0 && children[0].GameObject.GetComponent<RotateCheckpoint>() is { Enabled: true };
        }
    }

    /// <summary>What opens a locked level: winning the one before it.</summary>
    public static string OpenedBy(int level) => "Win level " + (level - 1).ToString(CultureInfo.InvariantCulture) + " to open";

    protected override void OnCreate()
    {
        _home = GameObject.RectTransform!.AnchoredPosition;
        _faceColor = face.Color;
    }

    /// <summary>A press on the lock: the card shakes its head and its caption says what opens it.</summary>
    public void Refuse()
    {
        if (!IsLocked) return;
        _shakeLeft = ShakeSeconds;
        _messageLeft = MessageSeconds;
        if (lockCaption != null) lockCaption.Value = OpenedBy(level);
        Runtime.Log.Info($"level map: level {level} is locked; {OpenedBy(level).ToLowerInvariant()}");
    }

    protected override void OnLateFrame()
    {
        // Real time: the menu may run at any time scale, and a refusal must read the same at all of them.
        float dt = Runtime.Clock.UnscaledDeltaTime;
        bool picked = IsPicked && !IsLocked;
        if (outline.ActiveSelf != picked)
        {
            outline.SetActive(picked);
            shadow.SetActive(picked);
            face.Color = picked ? Engine.Color.Lerp(_faceColor, Engine.Color.White, 0.18f) : _faceColor;
        }

        float shake = 0;
        if (_shakeLeft > 0)
        {
            _shakeLeft = Math.Max(0, _shakeLeft - dt);
            float t = 1 - _shakeLeft / ShakeSeconds;
            shake = MathF.Sin(t * MathF.PI * 6) * ShakeAmplitude * (1 - t);
        }
        if (_messageLeft > 0)
        {
            _messageLeft = Math.Max(0, _messageLeft - dt);
            if (_messageLeft == 0 && lockCaption != null) lockCaption.Value = LockedCaption;
        }
        GameObject.RectTransform!.AnchoredPosition = _home + new Vector2(shake, 0);
    }
}
