using System.Reflection;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop;

/// <summary>
/// Tells the game when the window is minimised or loses the focus, and when it comes back: every live component
/// with a method <c>OnApplicationPause(bool paused)</c> or <c>OnApplicationFocus(bool focused)</c> has it called,
/// as a phone would on going to the background.
/// </summary>
internal static class ApplicationPause
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Report(EngineHost host, bool paused)
    {
        foreach (var go in host.Scene.AllObjects.ToList())
        {
            foreach (var component in go.Components.ToList())
            {
                if (!component.isActiveAndEnabled) continue;
                Call(component, "OnApplicationFocus", !paused);
                Call(component, "OnApplicationPause", paused);
            }
        }
    }

    private static void Call(Component component, string name, bool value)
    {
        var method = component.GetType().GetMethod(name, Instance, [typeof(bool)]);
        if (method is null) return;
        try
        {
            method.Invoke(component, [value]);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e);
        }
    }
}
