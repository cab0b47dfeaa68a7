using System.Diagnostics.CodeAnalysis;

// The console formatter's options (ConsoleFormatterOptions, which the formatter reads as they are) are bound from
// logging configuration, and the game gives the logger factory none: nothing reads a member the trimmer could take.
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026",
    Scope = "member", Target = "M:Trayline.Engine.Logging.LogSetup.Build(System.String,System.Boolean)",
    Justification = "No configuration is bound to the console formatter's options.")]
