/*
 * Carries the parts of one leaderboard row from the builder to the code that fills it in; its
 * references are null until Build has assigned them.
 */
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="LeaderRowViewBuilder.Build"/> laid out: one leaderboard row.</summary>
public sealed class LeaderRowView
{
    public RectTransform root = null!;
    public Image frame = null!;
    public Text place = null!;
    public Image medal = null!;
    public Image avatar = null!;
    public Text username = null!;
    public Text score = null!;
    public Image scoreIcon = null!;
    public Sprite[] medals = [];
    public Sprite[] frames = [];
}
