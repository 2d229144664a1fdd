/*
 * Process exit codes; a game stopped by a signal returns 130 or 143 instead.
 */
namespace Flicker.App;

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadOptions = 2;
    public const int NoDisplay = 3;
    public const int AlreadyRunning = 4;
}
