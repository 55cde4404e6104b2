/// <summary>The game's sound cues, each with its haptic tap. (Skeleton: the flow work fills it in.)</summary>
public class SoundManager : Behaviour
{
    public static SoundManager? Instance;

    public void PlayKeySendSound() { }
    public void PlayKeySendBackSound() { }
    public void PlayWrongMoveSound() { }
    public void PlayMergeSound() { }
    public void PlaySuccessSound() { }
    public void PlayFailSound() { }
    public void PlayCoinSingleSound() { }
    public void PlayCoinBurstSound() { }
    public void PlayClickButtonSound() { }
    public void PlayCarEngineStartSound(Transform parent) { }
}
