/// <summary>Turns a held pointer into hits on scene objects. (Skeleton: the flow work fills it in.)</summary>
public class InputManager : Behaviour
{
    public static InputManager? instance;
    public readonly GameEvent<SceneObject> onHit = new();
}
