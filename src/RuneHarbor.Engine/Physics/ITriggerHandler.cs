namespace RuneHarbor.Engine;

/// <summary>
/// Implemented by a component that wants to know when a collider of its object starts or stops touching
/// another collider, where either of the two is a trigger.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
