using System.Globalization;

namespace Keylot.Game;

/// <summary>
/// A numbered key: its level shown as a label and a colour, and its movements between a cell's stack,
/// the tray and the key it merges into. A double key is a carrier whose <see cref="secKey"/> rides along.
/// </summary>
public class Key : Behaviour
{
    static readonly Quaternion StackRotation = Euler.ToQuaternion(90f, 0f, 0f);
    const float HopHeight = 2f;

    public int level;
    public MeshRenderer? _renderer;
    public TextLabel? _text;
    public SpriteRenderer? _sprite;
    public ParticleEffect? upgradeEffect;
    public Key? secKey;
    /// <summary>The second key's local rotation on its carrier: undo puts a taken-back second key back so.</summary>
    public Quaternion secKeyRot;
    /// <summary>The second key's local position on its carrier: undo puts a taken-back second key back there.</summary>
    public Vector3 secKeyPos;
    /// <summary>The second key's local scale on its carrier: it rides smaller than it is on its own.</summary>
    public Vector3 secKeyScale = Vector3.One;
    public Slot? mySlot;
    /// <summary>The place of its cell's stack the key was built for, 0 at the bottom; -1 for a key built for none.</summary>
    public int stackPlace = -1;

    // The key's own size in the world, as it stands in its stack; a second key's is its carrier's.
    Vector3 _restWorldScale = Vector3.One;
    // The level colour as given, at rest: the full brightness the key's brightness tweens count from.
    float _restBrightness = 1f;
    Color _restColour = Color.white;

    // The carrier a second key was built on: it is told here, before any key's first frame.
    Key? _carrier;

    protected override void Awake()
    {
        if (secKey is not null) secKey._carrier = this;
    }

    // Remembered so that a taken-back double key can put its second key where it rode.
    protected override void Start()
    {
        _restWorldScale = CarriedBy() is { } carrier ? carrier.transform.lossyScale : transform.lossyScale;
        if (secKey is null) return;
        secKeyRot = secKey.transform.localRotation;
        secKeyPos = secKey.transform.localPosition;
        secKeyScale = secKey.transform.localScale;
    }

    /// <summary>The carrier this key rides on as its second key, if it does now.</summary>
    public Key? CarriedBy() => _carrier is { } carrier && transform.parent == carrier.transform ? carrier : null;

    /// <summary>
    /// Shows the body and the sprite at <paramref name="share"/> of the level colour's brightness at once, hue and
    /// saturation kept: a second key riding on a carrier is lit as its carrier's place is.
    /// </summary>
    public void ShowShade(float share)
    {
        var c = new Color(_restColour.r * share, _restColour.g * share, _restColour.b * share, _restColour.a);
        _renderer?.material.SetColor(Material.BaseColor, c);
        if (_sprite is not null) _sprite.color = c;
    }

    /// <summary>How bright the body is now, as a share of its level colour at rest (1 at rest, 0.5 dimmed).</summary>
    public float Shade => _renderer is null || _restBrightness <= 0f ? 1f : _renderer.material.color.ToHsv().v / _restBrightness;

    public void Construct(int level, Color c)
    {
        if (level != -1) this.level = level;
        UpgradeVisual(level, c);
    }

    public void UpgradeVisual(int level, Color c)
    {
        if (_text is not null) _text.text = level.ToString(CultureInfo.InvariantCulture);
        _renderer?.material.SetColor(Material.BaseColor, c);
        if (_sprite is not null) _sprite.color = c;
        _restBrightness = c.ToHsv().v;
        _restColour = c;
    }

    /// <summary>The merge survivor's step up: the new level's colour replaces the old one, brightness included.</summary>
    public void Upgrade()
    {
        level++;
        upgradeEffect?.sceneObject.SetActive(true);
        UpgradeVisual(level, Game.instance?.GetLevelColor(level) ?? Color.white);
    }

    /// <summary>Jumps onto where <paramref name="key"/> stands now, then vanishes.</summary>
    public void Join(Transform key) =>
        transform.JumpTo(key.position, 0.3f, 1, 0.2f).OnComplete(Dissappear);

    void Dissappear() => sceneObject.SetActive(false);

    public void Teleport(Transform t, Vector3 offset)
    {
        transform.SetParent(t, true);
        transform.localPosition = -offset;
        transform.localRotation = StackRotation;
    }

    /// <summary>Jumps to a place under <paramref name="t"/> from wherever the key is, spinning once on the way.</summary>
    public void JumpWithOffset(Transform t, Vector3 localPosition)
    {
        transform.SetParent(t, true);
        // A key already in place keeps whatever it is doing: re-laying the tray must not make it hop.
        if (Vector3.DistanceSquared(transform.localPosition, localPosition) < 1e-10f) return;
        Tweens.Kill(transform);
        // The tray's anchor is turned to lay its keys flat, so its own up runs along the ground: a jump in its
        // space would skim the board towards the cars. The hop is made in the world, rising in world up as
        // high as 2 of the anchor's units, and lands on the same place.
        float height = HopHeight * t.lossyScale.Y;
        transform.JumpTo(t.TransformPoint(localPosition), height, 1, 0.2f).OnComplete(() => transform.localPosition = localPosition);
        transform.SpinLocalUp(360f, 0.2f)
            .OnComplete(ResetRotation)
            .OnKill(ResetRotation);
        // A second key that rode its carrier into a wobbling car took the car's stretch along when it was
        // re-parented; it lands in its own shape rather than keeping that stretch for the rest of the level.
        var parentScale = t.lossyScale;
        if (parentScale.X * parentScale.Y * parentScale.Z == 0f) return;
        var rest = _restWorldScale / parentScale;
        if (Vector3.DistanceSquared(transform.localScale, rest) > 1e-8f) transform.ScaleTo(rest, 0.2f);
    }

    void ResetRotation() => transform.localRotation = Quaternion.Identity;

    /// <summary>Turns the key to lie as keys lie in a cell's stack.</summary>
    public void LieInStack() => transform.localRotation = StackRotation;

    /// <summary>
    /// Tweens the body's brightness to <paramref name="targetValue"/> percent of its level colour's own, hue and
    /// saturation kept. Counted from the level colour rather than from pure white: the palette's colours are not
    /// at full value, so a key re-lit to an absolute 100 would show another colour than its level's (a brown 6
    /// turning orange beside the 6s in the tray).
    /// </summary>
    public void ChangeValueTo(float targetValue, float duration) => _renderer?.material.BrightnessTo(targetValue / 100f * _restBrightness, duration);

    /// <summary>The same on the sprite.</summary>
    public void ChangeSpriteValueTo(float targetValue, float duration) => _sprite?.BrightnessTo(targetValue / 100f * _restBrightness, duration);
}
