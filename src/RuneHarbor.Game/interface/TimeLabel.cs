using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Interface;

/// <summary>A clock label: the world clock's time on the 12-hour clock, once the world time has loaded.</summary>
public sealed class TimeLabel : Component
{
    public Text? timeText;

    protected override void Update()
    {
        if (!WorldTimeAPI.isTimeLoaded || timeText is null) return;
        timeText.text = WorldTimeAPI.GetCurrentDateTime().ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
