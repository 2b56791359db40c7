namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// One building slot of a location: its name, icon, one model per star and the price of each star. Data names
/// the name by its key in the "Buildings" string table, the icon by its painted picture's name and the models by
/// the names the island's generators know ("building forest harbour 1").
/// </summary>
public sealed class BuildingGameDataSO
{
    /// <summary>The building's name: its key in the "Buildings" string table.</summary>
    public string label = "";

    /// <summary>The name of the building's icon (see <c>BuildingIcons</c>).</summary>
    public string icon = "";

    /// <summary>The building's model at each star: entry n − 1 is the model of n stars.</summary>
    public List<string> models = [];

    /// <summary>The gold price of the next star, by the building's current level: entry 0 buys the first star.</summary>
    public List<int> upgradeCosts = [];
}
