using RuneHarbor.Engine;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The publishing kit's root object: settings, consent, analytics and advertising. Start-up creates it once and
/// starts its initialisation without waiting for it. For now it only comes up; the kit's services come with it.
/// </summary>
public sealed class KorvelPublishing : Component
{
    /// <summary>The name of the kit's root object.</summary>
    public const string ObjectName = "[Korvel] Publishing";

    /// <summary>The kit's single instance, once created.</summary>
    public static KorvelPublishing? instance { get; private set; }

    /// <summary>The kit's analytics facade.</summary>
    public static Analytics Analytics { get; } = new();

    /// <summary>Whether the kit's initialisation has finished.</summary>
    public bool isInitialized { get; private set; }

    /// <summary>Makes the kit's root object once and keeps it; a second call changes nothing.</summary>
    public static void Create()
    {
        if (instance is { isDestroyed: false }) return;
        instance = new GameObject(ObjectName).AddComponent<KorvelPublishing>();
    }

    /// <summary>Completes when the kit's own initialisation has finished.</summary>
    public static Task InitAsync()
    {
        if (instance is null) return Task.FromException(new InvalidOperationException("The publishing kit has not been created."));
        instance.isInitialized = true;
        Log.Info("[Korvel] Publishing initialised");
        return Task.CompletedTask;
    }

    /// <summary>Forgets the instance (a new scene is being built).</summary>
    public static void ResetStatics() => instance = null;
}
