using System.Reflection;
using RuneHarbor.Engine;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Tests.Harness;

/// <summary>The call recorders of a scene's components, which the game leaves off.</summary>
public static class Recorders
{
    /// <summary>Turns on the recorder of every component in <paramref name="scene"/> that has one.</summary>
    public static void TurnOnAll(Engine.Scene scene)
    {
        foreach (var component in scene.AllObjects.SelectMany(o => o.Components))
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(CallRecorder)))
                ((CallRecorder)field.GetValue(component)!).IsOn = true;
    }
}
