using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Publishing.Common;

/// <summary>
/// Three hidden buttons that open the debug console: left is 1, centre 2, right 3. The last ten presses, newest first,
/// must spell <see cref="RightCombination"/>; then the console opens and the buttons stop listening.
/// </summary>
public sealed class DebugConsoleCheatView : Component
{
    public const string DefaultCombination = "0000000000";

    /// <summary>The ten presses, newest first, that open the console.</summary>
    public const string RightCombination = "1212232123";

    public Button? _leftButton;
    public Button? _centerButton;
    public Button? _rightButton;

    public string _combination { get; private set; } = DefaultCombination;

    private bool listening;

    // Once, when the component first runs: the template sets the buttons after making the component.
    protected override void Start()
    {
        _leftButton?.onClick.AddListener(OnLeft);
        _centerButton?.onClick.AddListener(OnCenter);
        _rightButton?.onClick.AddListener(OnRight);
        listening = true;
    }

    protected override void OnEnable() => _combination = DefaultCombination;

    protected override void OnDestroy() => Unsubscribe();

    private void OnLeft() => SetValue(1);
    private void OnCenter() => SetValue(2);
    private void OnRight() => SetValue(3);

    public void SetValue(int digit)
    {
        if (!listening) return;
        _combination = (digit.ToString(System.Globalization.CultureInfo.InvariantCulture) + _combination)[..DefaultCombination.Length];
        if (_combination != RightCombination) return;
        KorvelCommon.DebugManager?.ToggleConsole(true);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (!listening) return;
        listening = false;
        _leftButton?.onClick.RemoveListener(OnLeft);
        _centerButton?.onClick.RemoveListener(OnCenter);
        _rightButton?.onClick.RemoveListener(OnRight);
    }
}
