using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// The content of one tutorial: its speakers, its stages in play order and the further objects the tutorial itself
/// uses. The speakers stand in front of the island's camera, not under the panel, so hiding the panel sends them off too.
/// </summary>
public sealed class TutorialContent : Component
{
    public DialogueCharacterComponent[] characters = [];
    public ATutorial.Stage[] stages = [];
    public GameObject?[] _usingObjects = [];

    public IReadOnlyList<ATutorial.Stage> Stages => stages;
    public IReadOnlyList<DialogueCharacterComponent> Characters => characters;
    public IReadOnlyList<GameObject?> UsingObjects => _usingObjects;

    protected override void OnDisable()
    {
        foreach (var character in characters)
        {
            if (character.isDestroyed) continue;
            character.Popup?.gameObject.SetActive(false);
            character.gameObject.SetActive(false);
        }
    }
}
