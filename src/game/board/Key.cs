/// <summary>A numbered key. (Skeleton: the board work fills in the behaviour.)</summary>
public class Key : Behaviour
{
    public int level;
    public MeshRenderer? _renderer;
    public TextLabel? _text;
    public SpriteRenderer? _sprite;
    public ParticleEffect? upgradeEffect;
    public bool doubleKey;
    public Key? secKey;
    public Quaternion secKeyRot;
    public Vector3 secKeyPos;
    public Slot? mySlot;
    public bool isGoingCar;
}
