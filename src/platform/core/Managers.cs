namespace Keylot.Platform.Core;

/// <summary>The current engine's <see cref="ManagerRegistry"/>; with no engine current there are no managers.</summary>
public static class Managers
{
    public static T? Get<T>() where T : Component => Engine.CurrentOrNull?.Managers.Get<T>();

    public static T? Find<T>() where T : class => Engine.CurrentOrNull?.Managers.Find<T>();

    public static bool Claim<T>(T candidate, ManagerPolicy policy) where T : Component =>
        candidate.sceneObject.engine.Managers.Claim(candidate, policy);
}
