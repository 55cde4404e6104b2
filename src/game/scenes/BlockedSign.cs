namespace Keylot.Game.Scenes;

/// <summary>
/// A no-entry sign beside a blocked car's number: darkened paint alone can pass for a darker colour, the sign
/// says "this car cannot leave yet" whatever its colour.
/// </summary>
public class BlockedSign : Behaviour
{
    public CarLock? car;
    public SceneObject? sign;

    protected override void LateUpdate()
    {
        if (car is null || sign is null) return;
        bool show = car.isLock && !car.isGoing;
        if (sign.activeSelf != show) sign.SetActive(show);
    }
}
