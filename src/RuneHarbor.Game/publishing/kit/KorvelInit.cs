using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>A scene's way to make the kit's two root objects when it starts, for a scene without the game's start-up.</summary>
public sealed class KorvelInit : Component
{
    protected override void Start()
    {
        KorvelCommon.Create();
        KorvelPublishing.Create();
    }
}
