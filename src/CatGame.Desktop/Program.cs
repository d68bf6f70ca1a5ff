using CatGame.Engine;

namespace CatGame.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole command line: 0 success, 1 a failure at run time, 2 unusable arguments, scene or replay.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        LaunchPlan plan;
        try
        {
            var options = CommandLineParser.Parse(args);
            if (options.ShowHelp)
            {
                output.WriteLine(CommandLineParser.HelpText);
                return 0;
            }
            plan = LaunchPlan.Make(options);
        }
        catch (UsageException e)
        {
            errors.WriteLine(e.Message);
            errors.WriteLine("Run with --help for the options.");
            return 2;
        }
        // Never two writers on one settings file: a second game on the folder stops before it opens anything.
        using var saveFolder = SaveFolderLock.Take(plan.SaveFolder);
        if (saveFolder.InUse)
        {
            errors.WriteLine($"The save folder {saveFolder.Folder} is in use by another CatGame; close that one first, or start this one with its own --data-dir.");
            return 1;
        }
        if (saveFolder.Problem is { } problem)
            errors.WriteLine($"The save folder {saveFolder.Folder} cannot be locked ({problem.TrimEnd('.')}); a second game started on it would not be stopped.");
        return plan.Options.Headless ? HeadlessHost.Run(plan, output, errors) : WindowHost.Run(plan, output, errors);
    }
}
