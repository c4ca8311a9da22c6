/*
 * Holds the two fixed texts a user can ask the program for: its version and its usage page.
 * Neither takes part in parsing: Options.Parse only sets the Help and Version flags, and its
 * message for an unknown option sends the user to --help. Nothing links the page to that parser,
 * so an option added to or changed in the switch of Options.Read has to be edited here by hand as
 * well.
 */
using System.Reflection;

namespace App.Cli;

/// <summary>
/// Version is read from the assembly's attribute once, when the class is initialised, and is
/// "unknown" if the attribute is absent. Text is a compile-time constant, so reading it runs no
/// reflection.
/// </summary>
public static class HelpText
{
    /// <summary>The build's version, with the commit it was built from when the build knew it.</summary>
    public static string Version { get; } =
        typeof(HelpText).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// A raw literal without interpolation: the braces, quotes and backslashes of the JSON examples
    /// print exactly as typed. The closing quotes stand at the left margin, so no indentation is
    /// stripped, and the blank line before them makes the text end in a line feed. Figures are
    /// copies, not references: 1280x720 repeats the ScreenWidth and ScreenHeight defaults, and
    /// "0.0001 to 1" repeats MinFrameSeconds and MaxFrameSeconds in Options.
    /// </summary>
    public const string Text = """
usage: rehab-front [options]        (each option as --name value or --name=value)

Opens the start scene in a 1280x720 window with the desk host panel (F1 or Tab shows/hides it;
F2 run, F3 pause, F4 resume, F5 auto-run, F6 glove, F7/F8 virtual buttons A/B).

hosts
  --host desk                the built-in desk host panel (default)
  --host tcp:127.0.0.1:PORT  newline-delimited JSON over a local socket
                             in:  {"object":"AndroidObject","method":"androidLoadAction","arg":"1"}
                             out: {"call":"unityOnAction","arg":"{\"ActionName\":2}"}
  --allow-remote             let --host tcp bind an address outside the loopback range
  --host stdio               the same JSON lines on standard input and output
  --script FILE              timed host messages, one a line: FRAME OBJECT METHOD [ARG]; # comments
  --auto-run SECONDS         answer each unityOnAction with androidRunAction after SECONDS of
                             unscaled frame time

runs
  --headless                 no window; needs --frames and --dt
  --frames N                 stop after N frames
  --dt SECONDS               fixed frame time per frame, 0.0001 to 1
  --realtime                 pace headless frames to the wall clock (one frame per dt)
  --scene KEY|NAME           open this scene instead of StartScene: a scene key (GroupScene) or a scene (AppletScene)
  --screen WxH               screen size the scripts read (and the window size)
  --seed N                   seed the random source (default: from the clock)
  --no-panel                 start with the desk panel hidden
  --font FILE                the text font (TTF, OTF or a collection); default: a Chinese font
                             found through fontconfig or in the usual font folders

outputs
  --calls-out FILE           every host call as a JSON line with its frame number
  --log-out FILE             the platform log as JSON lines (frame, level, text)
  --dump-out FILE            scene snapshots as JSON lines ...
  --dump-at F1,F2,...        ... at the end of these frames
  --screenshot FILE          save a PNG of frame N and exit ...
  --at-frame N               ... this frame
  --stats                    print frame and finger-frame latency figures at exit
  --version                  print the version and exit

sessions
  --record FILE              record every host message (frame, wall-clock time, channel), the host
                             calls and the scene state; replay with --script FILE --seed S --dt D
  --sessions DIR             where the desk's Record and Report buttons write
                             (default: the user's data folder, rehab-front/sessions)
  --report FILE.html         at exit, a report of the run (and FILE.csv of the same figures) ...
  --from RECORDING           ... or of a recording, without running
  --glove RECORDING          the desk's glove stand-in plays the recording's finger frames

The platform log goes to standard error, one line per entry.

""";
}
