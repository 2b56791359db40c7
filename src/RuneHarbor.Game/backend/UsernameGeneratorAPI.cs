using System.Collections;
using System.Text;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// Makes display names of words and digits, such as SniperGhost47, on the device: a new guest's user name and the
/// names of generated opponents. The last name made is kept in <see cref="generatedUsername"/>.
/// </summary>
public sealed class UsernameGeneratorAPI : Component
{
    /// <summary>Names are at most this long.</summary>
    public const int MaxLength = 12;

    /// <summary>The random source of every name; tests replace it with a scripted one.</summary>
    public static System.Random random { get; set; } = new();

    public static readonly IReadOnlyList<string> words =
    [
        "Cool", "Awesome", "Player", "Ninja", "Master", "Gamer", "Pro", "Epic", "Hacker", "Champion",
        "Legend", "Hero", "Sniper", "Warrior", "Savage", "Magic", "Dragon", "Cyber", "Speed", "Stealth",
        "Shadow", "Mystery", "Lucky", "Star", "Wild", "Ghost", "Golden", "Silver", "Diamond", "Platinum",
    ];

    /// <summary>The last generated name.</summary>
    public static string? generatedUsername;

    public static void ResetStatics() => generatedUsername = null;

    /// <summary>Set in the editor; read by every caller after a generation.</summary>
    public bool isRaisingError;

    /// <summary>
    /// A new name: two or three words drawn from <see cref="words"/>, each kept only while the name stays within
    /// twelve characters, then one to three digits while there is room.
    /// </summary>
    public static string GenerateRandomUsername()
    {
        var name = new StringBuilder();
        var wordCount = random.Next(2, 4);
        for (var i = 0; i < wordCount; i++)
        {
            var word = words[random.Next(0, words.Count)];
            if (name.Length + word.Length <= MaxLength) name.Append(word);
        }

        var digitCount = random.Next(1, 4);
        for (var i = 0; i < digitCount; i++)
        {
            if (name.Length <= MaxLength - 1) name.Append((char)('0' + random.Next(0, 10)));
        }

        return name.Length > MaxLength ? name.ToString(0, MaxLength) : name.ToString();
    }

    /// <summary>Routine: makes a new name into <see cref="generatedUsername"/>, then ends after one frame.</summary>
    public IEnumerator GenerateUsernameUsingAPI()
    {
        generatedUsername = GenerateRandomUsername();
        yield return null;
    }

    public string? GetGeneratedUsername() => generatedUsername;

    /// <summary>Makes a name at the first frame, so that one exists early.</summary>
    protected override void Start() => StartRoutine(GenerateUsernameUsingAPI());
}
