namespace RuneHarbor.Engine;

/// <summary>The mixer's groups: the settings' music and sound switches each turn one of them off.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
