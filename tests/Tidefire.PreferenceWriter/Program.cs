using Tidefire.Engine;

namespace Tidefire.PreferenceWriter;

/// <summary>
/// A game process reduced to its saves, for the tests that kill writers mid-save: opens the preference store in
/// the folder given and writes 1, 2, 3... under the key given, as fast as it can, printing each value once its save
/// has returned. Whoever kills it knows the file must then hold the last value printed or the one after it.
/// Usage: Tidefire.PreferenceWriter FOLDER KEY [COUNT]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: Tidefire.PreferenceWriter FOLDER KEY [COUNT]");
            return 2;
        }
        Debug.consoleEnabled = false;
        int count = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
        var store = PreferenceStore.Open(args[0]);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        for (int i = 1; i <= count; i++)
        {
            store.SetInt(args[1], i);
            output.WriteLine(i);
        }
        return 0;
    }
}
