using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>How one named sound is made, and whether it plays as an endless loop.</summary>
internal sealed record SoundRecipe(string Name, bool Loop, Func<Signal> Build);
