using System.Text;
using App.Channels;
using App.Cli;
using App.Output;
using App.Run;
using App.Stats;
using Render.Text;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(false);
        Options options;
        try { options = Options.Parse(args); }
        catch (OptionsException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            return 2;
        }
        if (options.Help)
        {
            // Help goes to standard error too when standard output carries the stdio host.
            (options.Host == HostKind.Stdio ? Console.Error : Console.Out).Write(HelpText.Text);
            return 0;
        }
        if (options.Version)
        {
            (options.Host == HostKind.Stdio ? Console.Error : Console.Out).WriteLine($"rehab-front {HelpText.Version}");
            return 0;
        }
        if (options.ReportFrom != null) return Session.ReportCommand.FromRecording(options.ReportFrom, options.Report!, options.FontFile);
        if (!options.Headless && Window.DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}");
            return 3;
        }
        try
        {
            bool deskHost = !options.Headless && options.Host == HostKind.Desk;
            Fonts.RequestedFile = options.FontFile;
            using var session = new AppSession(options, deskHost);
            if (session.TcpEndPoint != null) Say($"host: listening on tcp:{session.TcpEndPoint}");
            FrameStats stats = options.Headless
                ? HeadlessLoop.Run(session, options.Frames!.Value, options.Dt!.Value, options.Realtime)
                : Window.WindowLoop.Run(session, deskHost);
            if (options.Report != null && !Session.ReportCommand.Write(session, options.Report)) return 1;
            if (session.Recorder is { WriteFailed: true }) return 1;
            if (options.Stats)
            {
                Say(stats.Summary(options.Headless ? "logic" : "frames"));
                Say(session.Latency.Summary());
                if (!options.Headless) Say($"font: {Fonts.Source?.ToString() ?? "the built-in Latin font"}");
                if (!options.Headless) Say(Window.WindowLoop.FontFigures);
            }
            session.Dispose(); // closes the outputs, which may still fail
            foreach (var failed in session.FailedOutputs) Say($"error: output failed: {failed}");
            StderrLog.Complete(); // a standard error that fails while its last lines go out still sets the exit status
            return session.ExitCode;
        }
        catch (Exception ex) when (ex is ScriptException or OptionsException)
        {
            Say($"error: {ex.Message}");
            return 2;
        }
        catch (System.Net.Sockets.SocketException ex)
        {
            Say($"error: cannot listen on {options.TcpEndPoint}: {ex.Message}");
            return 2;
        }
        finally { StderrLog.Complete(); }
    }

    /// <summary>A line on standard error during a run, in order with the log; it never waits for the reader, and a
    /// standard error that cannot be written (a full disk) does not end the run.</summary>
    static void Say(string line) => StderrLog.Line(line);
}
