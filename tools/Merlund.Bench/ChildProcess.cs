using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Merlund.Bench;

/// <summary>
/// Runs a program to its end and reads what the kernel accounted for it: CPU time of all its threads and its peak
/// resident memory, from wait4. Its output goes to /dev/null, so a chatty log costs nothing extra.
/// </summary>
public static unsafe partial class ChildProcess
{
    private const int WriteOnly = 1;
    private const int StandardOutput = 1;
    private const int StandardError = 2;

    // posix_spawn_file_actions_t is 80 bytes in glibc; room to spare for other C libraries.
    private const int FileActionsBytes = 256;

    /// <summary>Whether the kernel's per-process accounting can be read here (Linux only).</summary>
    public static bool Supported => OperatingSystem.IsLinux() && Environment.Is64BitProcess;

    /// <summary>Runs <paramref name="arguments"/> (the program first) with this process's environment and waits for it.</summary>
    public static ProcessCost Run(IReadOnlyList<string> arguments)
    {
        if (!Supported)
        {
            throw new PlatformNotSupportedException("measuring a whole process needs 64-bit Linux");
        }
        var strings = arguments.Select(a => Marshal.StringToHGlobalAnsi(a)).ToArray();
        var argv = (nint*)NativeMemory.AllocZeroed((nuint)(strings.Length + 1), (nuint)sizeof(nint));
        var actions = NativeMemory.AllocZeroed(FileActionsBytes);
        var devNull = Marshal.StringToHGlobalAnsi("/dev/null");
        try
        {
            for (var i = 0; i < strings.Length; i++)
            {
                argv[i] = strings[i];
            }
            Check(posix_spawn_file_actions_init(actions), "posix_spawn_file_actions_init");
            Check(posix_spawn_file_actions_addopen(actions, StandardOutput, devNull, WriteOnly, 0), "posix_spawn_file_actions_addopen");
            Check(posix_spawn_file_actions_addopen(actions, StandardError, devNull, WriteOnly, 0), "posix_spawn_file_actions_addopen");
            var started = Stopwatch.GetTimestamp();
            int pid;
            Check(posix_spawn(&pid, strings[0], actions, null, argv, Environ()), "posix_spawn " + arguments[0]);
            int status;
            var usage = stackalloc long[RusageLongs];
            if (wait4(pid, &status, 0, usage) != pid)
            {
                throw new InvalidOperationException($"wait4 failed for {arguments[0]} (errno {Marshal.GetLastPInvokeError()})");
            }
            var wall = Stopwatch.GetElapsedTime(started);
            // struct rusage: user time and system time (seconds, microseconds each), then ru_maxrss in KiB.
            var cpu = usage[0] + usage[1] / 1e6 + usage[2] + usage[3] / 1e6;
            var exitCode = (status & 0x7f) == 0 ? (status >> 8) & 0xff : -(status & 0x7f);
            return new ProcessCost(wall.TotalSeconds, cpu, usage[4] / 1024.0, exitCode);
        }
        finally
        {
            posix_spawn_file_actions_destroy(actions);
            NativeMemory.Free(actions);
            NativeMemory.Free(argv);
            Marshal.FreeHGlobal(devNull);
            foreach (var s in strings)
            {
                Marshal.FreeHGlobal(s);
            }
        }
    }

    private const int RusageLongs = 18;

    private static void Check(int result, string what)
    {
        if (result != 0)
        {
            throw new InvalidOperationException($"{what} failed (error {result})");
        }
    }

    private static nint* Environ()
    {
        var libc = NativeLibrary.Load("libc.so.6");
        return *(nint**)NativeLibrary.GetExport(libc, "environ");
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int posix_spawn(int* pid, nint path, void* fileActions, void* attributes, nint* argv, nint* envp);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_init(void* actions);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_addopen(void* actions, int descriptor, nint path, int flags, int mode);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_destroy(void* actions);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int wait4(int pid, int* status, int options, long* usage);
}
