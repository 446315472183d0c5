/*
 * Parses the arguments, then shows the usage text, exports the sounds or runs the game; bad
 * arguments exit with 2.
 */
using Rexfall;

if (!OptionParser.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(OptionParser.Usage);
    return 0;
}
if (options.ExportSoundsDir is { } soundsDir) return await Rexfall.Game.Art.SoundExport.RunAsync(soundsDir);
return GameLauncher.Run(options, args);
