using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Storage;

namespace Tidefire.PreferenceWriter;

/// <summary>
/// A game process reduced to what it keeps on disk, for the tests that run several of them on one file.
/// Saves: opens the preference store in the folder given and writes 1, 2, 3... under the key given, as fast as it
/// can, printing each value once its save has returned. Whoever kills it knows the file must then hold the last value
/// printed or the one after it.
/// Log: opens the log file given, as the game does, and logs COUNT lines naming NAME and their number.
/// Usage: Tidefire.PreferenceWriter FOLDER KEY [COUNT]
///        Tidefire.PreferenceWriter --log FILE NAME COUNT
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "--log") return Log(args[1], args[2], Number(args[3]));
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: Tidefire.PreferenceWriter FOLDER KEY [COUNT] | --log FILE NAME COUNT");
            return 2;
        }
        Debug.consoleEnabled = false;
        int count = args.Length > 2 ? Number(args[2]) : int.MaxValue;
        var store = PreferenceStore.Open(args[0]);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        for (int i = 1; i <= count; i++)
        {
            store.SetInt(args[1], i);
            output.WriteLine(i);
        }
        return 0;
    }

    private static int Log(string file, string name, int count)
    {
        Debug.consoleEnabled = false;
        Debug.OpenLogFile(file);
        string padding = new('.', 150);
        for (int i = 1; i <= count; i++) Debug.Log($"{name} line {i} {padding}");
        Debug.CloseLogFile();
        return 0;
    }

    private static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
