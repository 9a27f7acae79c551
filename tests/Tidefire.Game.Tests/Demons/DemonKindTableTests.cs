/*
 * Checks the demon kind table against the DemonType enum: the rows follow the enum's own order,
 * and each agrees with its threat label and with the type its template carries.
 */
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Demons;

public class DemonKindTableTests : DemonGame
{
    [Fact]
    public void EveryKind_HasOneRow_WhoseTemplateCarriesIt_AndNoTwoRowsShareACryOrACopyName()
    {
        // The templates below are handed the running round's services, so a level has to be up
        // first.
        StartLevel(1, portals: false);
        var types = Enum.GetValues<DemonType>();
        Assert.Equal(types, DemonKinds.All.Select(k => k.type));
        foreach (var type in types)
        {
            var kind = DemonKinds.Of(type);
            Assert.Equal(type.ToString(), kind.name);
            Assert.Equal(kind.name, ThreatKind.Of(type).label);
            Assert.Equal(type, Template(type).GetComponent<EnemyBase>()!.demonType);
        }
        Assert.Equal(types.Length, DemonKinds.All.Select(k => k.deathCry).Distinct().Count());
        Assert.Equal(types.Length, DemonKinds.All.Select(k => k.copyName).Distinct().Count());
        Assert.Equal(types.Length, DemonKinds.All.Select(k => k.stockRank).Distinct().Count());
        // With values counting up from 0, the length cast to the enum is the first value without a
        // row.
        Assert.Throws<ArgumentOutOfRangeException>(() => DemonKinds.Of((DemonType)types.Length));
    }
}
