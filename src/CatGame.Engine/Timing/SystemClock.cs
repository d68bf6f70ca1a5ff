/*
 * Reads the machine's local time afresh on each call, so it can jump backwards.
 */
namespace CatGame.Engine;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
