using System.Globalization;

namespace Keylot.Game.Cars;

/// <summary>
/// A locked car waiting for a key of its level. It is blocked while another car stands straight ahead;
/// once served, the key flies into its lock and the car backs up and drives off; once out of sight it raises
/// <see cref="left"/>, on which the board lets it go and runs its win test.
/// </summary>
public class CarLock : Behaviour
{
    static readonly Quaternion FlatFacingUp = Euler.ToQuaternion(90f, 0f, 0f);

    public int carLevel;
    public bool isLock;
    public bool isGoing;
    BoxCollider? _collider;
    public MeshRenderer? _renderer;
    public TextLabel? _carText;
    public ParticleEffect? carSmokeParticle;
    public Transform? keyPos;
    /// <summary>Raised once the car has driven out of sight.</summary>
    public readonly GameEvent<CarLock> left = new();
    Tween wobble;

    protected override void Awake()
    {
        _collider = GetComponent<BoxCollider>();
        _renderer = GetComponentInChildren<MeshRenderer>();
        carSmokeParticle = GetComponentInChildren<ParticleEffect>();
        if (_carText is null) return;
        _carText.text = carLevel.ToString(CultureInfo.InvariantCulture);
        // The number lies flat and faces up whatever the car's heading.
        if (_carText.transform.parent is { } plate) plate.rotation = FlatFacingUp;
    }

    protected override void Start()
    {
        Game.instance?.Park(this);
        CheckForUnlock();
    }

    /// <summary>Blocked when the nearest thing straight ahead is another car; a wall in between frees it.</summary>
    public void CheckForUnlock()
    {
        var ray = new Ray(transform.position, transform.forward);
        bool blocked = Physics.Raycast(ray, out var hit) && hit.sceneObject?.GetComponent<CarLock>() is not null;
        var body = _renderer?.material;
        if (blocked)
        {
            isLock = true;
            if (body is not null) ChangeValueTo(body, 50f, 0.1f);
            carSmokeParticle?.sceneObject.SetActive(false);
            return;
        }
        // Runs while isLock still holds the last verdict: only a car that was blocked brightens.
        if (body is not null) ChangeValueTo(body, 100f, 0.5f);
        isLock = false;
        StartCarEngine();
    }

    // Every serve has every car look again; the engine already running keeps its one wobble.
    void StartCarEngine()
    {
        carSmokeParticle?.sceneObject.SetActive(true);
        if (wobble.IsActive) return;
        var t = transform;
        wobble = Tweens.Sequence(t)
            .Append(t.ScaleXTo(1.1f, 0.3f)).Join(t.ScaleYTo(0.9f, 0.3f))
            .Append(t.ScaleXTo(0.9f, 0.3f)).Join(t.ScaleYTo(1.1f, 0.3f))
            .SetLoops(-1, LoopType.Yoyo);
    }

    void ChangeValueTo(Material material, float targetValue, float duration)
    {
        if (isLock) material.BrightnessTo(targetValue / 100f, duration);
    }

    /// <summary>Takes the key: it jumps into the lock, turns once and sinks away; then the car leaves.</summary>
    public void UnLock(Transform key)
    {
        if (isGoing) return;
        isGoing = true;
        key.SetParent(transform, true);
        if (_collider is not null) _collider.enabled = false;
        Tweens.Kill(key);
        key.rotation = Quaternion.Identity;
        _ = TakeKey(key, keyPos?.position ?? transform.position);
    }

    // Each step starts in the tween step that ends the one before; a killed step ends the routine.
    async GameTask TakeKey(Transform key, Vector3 lockPoint)
    {
        if (await key.JumpTo(lockPoint, 2f, 1, 0.2f) is TweenEnd.Killed) return;
        SoundManager.Instance?.PlayCarEngineStartSound(transform);
        if (await key.SpinLocalUp(360f, 0.4f).SetEase(Ease.InOutSine) is TweenEnd.Killed) return;
        var sink = key.MoveYTo(transform.position.Y - 0.3f, 0.3f).SetEase(Ease.InBack);
        _ = key.ScaleTo(0f, 0.3f).SetEase(Ease.InBack);   // runs alongside, not awaited
        if (await sink is TweenEnd.Completed) Move();
    }

    /// <summary>How far a served car backs up before it drives off; a level's layout keeps that ground clear.</summary>
    public const float BackUpDistance = 1f;

    /// <summary>Backs up one unit, drives 30 units ahead, then leaves the board's car list.</summary>
    public void Move() => _ = DriveOff();

    async GameTask DriveOff()
    {
        var forward = transform.forward;
        if (await transform.MoveTo(transform.position - forward * BackUpDistance, 0.2f).SetEase(Ease.InOutCirc) is TweenEnd.Killed) return;
        if (await transform.MoveTo(transform.position + forward * 30f, 1f).SetEase(Ease.InOutCirc) is TweenEnd.Completed) Leave();
    }

    void Leave() => left.Invoke(this);
}
