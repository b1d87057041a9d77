using ArenaHost.Desktop.Notices;

namespace ArenaHost.Desktop.Startup;

/// <summary>What keeps the game from starting: said on the terminal in one line and in the window as a notice, then the program exits with its code.</summary>
public sealed record StartupProblem(int ExitCode, string TerminalLine, Notice Notice);
