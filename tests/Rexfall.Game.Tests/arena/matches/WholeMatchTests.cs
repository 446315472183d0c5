using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Matches;

public sealed class WholeMatchTests : IDisposable
{
    ArenaMatch match = null!;

    public void Dispose() => match?.Dispose();

    [Fact]
    public void ThreePlayersMeetInTheForestWithDinosaursAndHunters()
    {
        match = new ArenaMatch(3, "Forest");
        for (int i = 0; i < 3; i++) match.Enter(i);
        match.Net.Until(() => match.Shooting(0) && match.Shooting(1) && match.Shooting(2), "the countdown ends", 30);
        match.Net.Until(() => match.Dinos(1) == 8 && match.Dinos(2) == 8, "the dinosaurs everywhere", 30);
        match.Net.Until(() => match.Hunters(0) == 3 && match.Hunters(1) == 3 && match.Hunters(2) == 3, "the hunters everywhere", 30);
    }
}
