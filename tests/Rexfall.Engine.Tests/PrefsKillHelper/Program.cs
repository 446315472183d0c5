using System.Globalization;
using Rexfall.Engine;

// usage: PrefsKillHelper PROFILE sets          — set "n{i}" = i and "s{i}" = "v{i}" forever, printing "ok {i}" after each pair
//        PrefsKillHelper PROFILE set KEY VALUE — set one integer and print "done"
if (args.Length < 2) return 2;
Debug.SetSinks();
using var store = PrefsStore.Open(args[0]);
var output = Console.Out;
switch (args[1])
{
    case "sets":
        for (long i = 0; ; i++)
        {
            store.SetInt("n" + i.ToString(CultureInfo.InvariantCulture), (int)i);
            store.SetString("s" + i.ToString(CultureInfo.InvariantCulture), "v" + i.ToString(CultureInfo.InvariantCulture));
            output.WriteLine("ok " + i.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    case "set":
        store.SetInt(args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        output.WriteLine("done");
        output.Flush();
        return 0;
    default:
        return 2;
}
