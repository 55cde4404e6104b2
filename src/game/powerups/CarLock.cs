/// <summary>A locked car waiting for a key of its level. (Skeleton: the board work fills in the behaviour.)</summary>
public class CarLock : Behaviour
{
    public int carLevel;
    public bool isLock;
    public bool isGoing;
    public MeshRenderer? _renderer;
    public TextLabel? _carText;
    public ParticleEffect? carSmokeParticle;
    public Transform? keyPos;
}
