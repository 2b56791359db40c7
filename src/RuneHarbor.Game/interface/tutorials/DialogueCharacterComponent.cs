using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// A tutorial speaker: a figure whose animation player has one bool per emotion (named as the emotion) and the trigger
/// "End", with its speech bubble.
/// </summary>
public sealed class DialogueCharacterComponent : Component
{
    public enum CharacterState
    {
        None = 0,
        Cry = 1,
        Hello = 2,
        Smile = 3,
        Sad = 4,
    }

    public const string End = "End";

    public DialoguePopupComponent? Popup { get; set; }
    public AnimationStatePlayer? _animator;
    public CharacterState _startState;
    public GameObject? _emotionCry;
    public CharacterState _currentState { get; private set; }

    protected override void Start()
    {
        if (_startState != CharacterState.None) PlayAnimation(_startState, "", false);
    }

    /// <summary>Speaks <paramref name="message"/> with the emotion <paramref name="state"/>; the emotion before stays set.</summary>
    public void PlayAnimation(CharacterState state, string message, bool showTapText)
    {
        _currentState = state;
        Popup?.Hide();
        if (state == CharacterState.Cry && _emotionCry is not null)
        {
            _emotionCry.SetActive(true);
            SoundLibrary.PlayLoop("character_crying_loop", 0f);
        }
        _animator?.SetBool(state.ToString(), true);
        Popup?.Show(message, showTapText);
    }

    /// <summary>Changes the emotion without a line.</summary>
    public void PlayAnimation(CharacterState state)
    {
        if (_startState != CharacterState.None) _animator?.SetBool(_currentState.ToString(), false);
        _currentState = state;
        _animator?.SetBool(state.ToString(), true);
    }

    public void SetAnimator(AnimationGraph graph)
    {
        if (_animator is not null) _animator.graph = graph;
    }

    public void ShowEndAnimation() => _animator?.SetTrigger(End);
}
