using RuneHarbor.Engine;
using RuneHarbor.Services.Platform;

namespace RuneHarbor.Game.Interface;

/// <summary>The support button: opens a mail to the support address in the player's mail program.</summary>
public sealed class SendEmail : Component
{
    public const string Subject = "Rune Harbor Contact";

    /// <summary>The support address, a setting of the component.</summary>
    public string supportAddress = "support@runeharbor.example";

    /// <summary>Opens the mail link; set by the composition root.</summary>
    public ILinkLauncher? linkLauncher;

    /// <summary>The mail link: the address, then the subject and a one-space body, escaped.</summary>
    public Uri MailLink() =>
        new("mailto:" + supportAddress + "?subject=" + Uri.EscapeDataString(Subject) + "&body=" + Uri.EscapeDataString(" "));

    public void SendButton()
    {
        var link = MailLink();
        if (linkLauncher?.Open(link) != true) Log.Warning($"No mail program opened; write to {supportAddress}.");
    }
}
