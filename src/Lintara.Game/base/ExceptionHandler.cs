using Lintara.Engine;

namespace Velmorad;

/// <summary>
/// Runs code under a guard: an exception is written to the engine console between two banner lines, whatever the
/// log switches say, then reported to <see cref="CaughtException"/>, and the caller goes on.
/// </summary>
/// <remarks>
/// Subscribing replaces the handler list whole, so a report in progress keeps the list it started with. A subscriber
/// that throws is logged and the others still hear the report.
/// </remarks>
public static class ExceptionHandler
{
    public const string BANNER_START = "------------------ Exception ------------------";
    public const string BANNER_END = "---------------- Exception End ----------------";

    public static event Action<Exception>? CaughtException;

    /// <summary>Runs <paramref name="action"/>; an exception is handled and not rethrown.</summary>
    /// <param name="throwInEditor">Accepted for the callers' sake; it changes nothing.</param>
    public static void Pass(Action action, bool throwInEditor = false)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            HandleException(e);
        }
    }

    /// <summary>Runs <paramref name="action"/> and returns its result, or T's default when it throws.</summary>
    public static T? Pass<T>(Func<T> action)
    {
        try
        {
            return action();
        }
        catch (Exception e)
        {
            HandleException(e);
            return default;
        }
    }

    /// <summary>Handles an exception the caller already caught.</summary>
    public static void Catch(Exception exception, bool throwInEditor = false) => HandleException(exception);

    private static void HandleException(Exception e)
    {
        if (GameContext.HasHost)
        {
            var console = GameContext.Host.Log;
            console.Error(BANNER_START);
            console.Exception(e);
            console.Error(BANNER_END);
        }
        else
        {
            System.Console.Error.WriteLine($"{BANNER_START}\n{e}\n{BANNER_END}");
        }
        var handlers = CaughtException;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Exception>)handler)(e);
            }
            catch (Exception inner)
            {
                if (GameContext.HasHost) GameContext.Host.Log.Exception(inner, "A CaughtException subscriber failed");
            }
        }
    }

    internal static void ResetStatics() => CaughtException = null;
}
