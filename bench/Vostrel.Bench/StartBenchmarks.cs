using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vostrel.Harness;

namespace Vostrel.Bench;

/// <summary>
/// The published build against another platformer, SuperTux as Debian packages it, started in turn on virtual screens of one size:
/// how long each shows nothing, and how much memory it holds once it stands at its main menu.
/// </summary>
internal static class StartBenchmarks
{
    private const string SuperTux = "/usr/games/supertux2";
    private const int StartsEach = 6;
    private const int Width = 1920;
    private const int Height = 1080;
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(5);

    /// <summary>Long enough for a notice to make way for the next screen.</summary>
    private static readonly TimeSpan NoticeFading = TimeSpan.FromSeconds(1.5);

    /// <summary>Names the executable of an earlier published build, to start in turn with the other two and set beside them.</summary>
    private const string EarlierVariable = "VOSTREL_EARLIER_BUILD";

    /// <param name="NoticesBeforeMenu">How many screens a key has to pass, on a first start, before the main menu shows.</param>
    private sealed record Contender(string Name, string Program, int NoticesBeforeMenu);

    /// <param name="FirstScreenKilobytes">Resident memory while the first screen shows.</param>
    /// <param name="MenuKilobytes">Resident memory at the main menu, once the screens before it have been passed.</param>
    private sealed record Start(double FirstPictureSeconds, long FirstScreenKilobytes, long MenuKilobytes);

    /// <summary>Our median resident memory 4 s after the first picture over SuperTux's; the rest is printed beside it.</summary>
    public static double MemoryOverSuperTux()
    {
        if (!File.Exists(SuperTux))
            throw new InvalidOperationException($"{SuperTux} is missing: install Debian's supertux package to compare with it.");

        // Ours shows a welcome and the privacy notice before the menu on a first start; SuperTux opens on its menu.
        List<Contender> contenders = [new("Vostrel", Publish(), 2), new("SuperTux", SuperTux, 0)];
        if (Environment.GetEnvironmentVariable(EarlierVariable) is { Length: > 0 } earlier)
            contenders.Insert(0, new("Vostrel, earlier build", earlier, 2));

        string loadBefore = LoadAverage();
        var starts = contenders.ToDictionary(contender => contender.Name, _ => new List<Start>());
        for (int i = 0; i < StartsEach; i++)
        {
            foreach (Contender contender in contenders)
                starts[contender.Name].Add(Measure(contender));
        }

        Console.WriteLine($"  load average before {loadBefore}, after {LoadAverage()}");
        Start theirs = Median(starts["SuperTux"]);
        foreach (Contender contender in contenders)
        {
            List<Start> own = starts[contender.Name];
            Start median = Median(own);
            Console.WriteLine($"  {contender.Name}: first picture {string.Join(", ", own.Select(start => $"{start.FirstPictureSeconds:0.000}"))} s, "
                + $"median {median.FirstPictureSeconds:0.000} s, {median.FirstPictureSeconds / theirs.FirstPictureSeconds:0.00} of SuperTux's");
            Console.WriteLine($"    resident 4 s after it {string.Join(", ", own.Select(start => $"{start.FirstScreenKilobytes:N0}"))} KiB, "
                + $"median {median.FirstScreenKilobytes / 1024.0:0.0} MiB, {(double)median.FirstScreenKilobytes / theirs.FirstScreenKilobytes:0.00} of SuperTux's");
            Console.WriteLine($"    resident at the main menu {string.Join(", ", own.Select(start => $"{start.MenuKilobytes:N0}"))} KiB, "
                + $"median {median.MenuKilobytes / 1024.0:0.0} MiB, {(double)median.MenuKilobytes / theirs.MenuKilobytes:0.00} of SuperTux's");
        }

        return (double)Median(starts["Vostrel"]).FirstScreenKilobytes / theirs.FirstScreenKilobytes;
    }

    private static string Publish()
    {
        using var publish = Process.Start(Path.Combine(Repository.Root, "scripts", "publish"))
            ?? throw new InvalidOperationException("scripts/publish did not start.");
        publish.WaitForExit();
        if (publish.ExitCode != 0)
            throw new InvalidOperationException("scripts/publish failed.");
        return Path.Combine(Repository.Root, "artifacts", "publish", RuntimeInformation.RuntimeIdentifier, "Vostrel.Desktop");
    }

    /// <summary>
    /// One start on a screen of its own, with an empty home folder, so that neither program finds its settings or a shader cache from
    /// an earlier start.
    /// </summary>
    private static Start Measure(Contender contender)
    {
        string program = contender.Program;
        string home = Directory.CreateTempSubdirectory("vostrel-start-").FullName;
        try
        {
            using var screen = new VirtualScreen(home);
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string name in start.Environment.Keys.Where(name => name.StartsWith("XDG_", StringComparison.Ordinal)).ToList())
                start.Environment.Remove(name);
            start.Environment.Remove("VOSTREL_DATA");
            start.Environment["HOME"] = home;
            start.Environment["DISPLAY"] = screen.Name;

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                while (!screen.ShowsPicture())
                {
                    if (process.HasExited || clock.Elapsed > Patience)
                        throw new InvalidOperationException($"{program} showed no picture.");
                    Thread.Sleep(Poll);
                }

                double firstPicture = clock.Elapsed.TotalSeconds;
                Thread.Sleep(Settling);
                long firstScreen = ResidentKilobytes(process.Id);
                if (contender.NoticesBeforeMenu == 0)
                    return new Start(firstPicture, firstScreen, firstScreen);

                for (int notice = 0; notice < contender.NoticesBeforeMenu; notice++)
                {
                    screen.PressSpace();
                    Thread.Sleep(NoticeFading);
                }

                Thread.Sleep(Settling);
                return new Start(firstPicture, firstScreen, ResidentKilobytes(process.Id));
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>The resident memory of a process and of those that it started, from the kernel's own count.</summary>
    private static long ResidentKilobytes(int root)
    {
        var tree = new HashSet<int> { root };
        var parents = Directory.EnumerateDirectories("/proc")
            .Select(Path.GetFileName)
            .Where(name => name!.All(char.IsAsciiDigit))
            .Select(name => (Id: int.Parse(name!), Parent: ParentOf(name!)))
            .ToList();
        // A child's id can be below its parent's, so this goes round until no process joins.
        while (parents.Where(process => !tree.Contains(process.Id) && tree.Contains(process.Parent)).ToList() is { Count: > 0 } joining)
            tree.UnionWith(joining.Select(process => process.Id));
        return tree.Sum(StatusKilobytes);
    }

    private static int ParentOf(string id)
    {
        try
        {
            // The name, in brackets, may hold spaces; the parent comes second after it.
            string stat = File.ReadAllText($"/proc/{id}/stat");
            return int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1]);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static long StatusKilobytes(int id)
    {
        string line = File.ReadLines($"/proc/{id}/status").Single(line => line.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0]);
    }

    private static Start Median(List<Start> starts) => new(
        starts.Select(start => start.FirstPictureSeconds).Order().ElementAt(starts.Count / 2),
        starts.Select(start => start.FirstScreenKilobytes).Order().ElementAt(starts.Count / 2),
        starts.Select(start => start.MenuKilobytes).Order().ElementAt(starts.Count / 2));

    private static string LoadAverage() => string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));

    /// <summary>An X server with a black screen, which keeps what it shows in a file.</summary>
    private sealed class VirtualScreen : IDisposable
    {
        private readonly Process server;
        private readonly string frameBuffer;

        public VirtualScreen(string folder)
        {
            frameBuffer = Path.Combine(folder, "Xvfb_screen0");
            var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-br", "-nocursor", "-nolisten", "tcp", "-fbdir", folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            Name = ":" + server.StandardOutput.ReadLine();
        }

        public string Name { get; }

        /// <summary>
        /// Whether the screen holds a picture: more than two colours, as the black screen with a window filled with one colour and
        /// nothing drawn in it has at most two.
        /// </summary>
        public bool ShowsPicture()
        {
            byte[] file = File.ReadAllBytes(frameBuffer);
            ReadOnlySpan<byte> pixels = file.AsSpan(^(Width * Height * sizeof(int))..);
            int first = BinaryPrimitives.ReadInt32LittleEndian(pixels) & 0xFFFFFF;
            int? second = null;
            for (int offset = sizeof(int); offset < pixels.Length; offset += sizeof(int))
            {
                int rgb = BinaryPrimitives.ReadInt32LittleEndian(pixels[offset..]) & 0xFFFFFF;
                if (rgb == first || rgb == second)
                    continue;
                if (second != null)
                    return true;
                second = rgb;
            }

            return false;
        }

        public void PressSpace()
        {
            using var tool = Process.Start(new ProcessStartInfo("xdotool", ["key", "space"]) { Environment = { ["DISPLAY"] = Name } })
                ?? throw new InvalidOperationException("xdotool did not start.");
            tool.WaitForExit();
        }

        public void Dispose()
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }
}
