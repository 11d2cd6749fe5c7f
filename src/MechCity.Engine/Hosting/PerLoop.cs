using System.Runtime.CompilerServices;

namespace MechCity.Engine;

/// <summary>
/// One service object per game loop (input, UI), made on first use and gone with its loop, so every test's fresh
/// loop starts clean. The last lookup per thread is cached: gameplay asks many times a frame.
/// </summary>
internal static class PerLoop<T> where T : class
{
    private static readonly ConditionalWeakTable<GameLoop, T> services = new();

    [ThreadStatic]
    private static GameLoop? cachedLoop;

    [ThreadStatic]
    private static T? cachedService;

    public static T Get(GameLoop loop, Func<GameLoop, T> create)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return ReferenceEquals(cachedLoop, loop) ? cachedService! : Lookup(loop, create);
    }

    // Apart from Get so the hit path does not allocate the callback's closure.
    private static T Lookup(GameLoop loop, Func<GameLoop, T> create)
    {
        T service = services.GetValue(loop, l => create(l));
        cachedLoop = loop;
        cachedService = service;
        return service;
    }

    public static T? Find(GameLoop loop)
    {
        if (ReferenceEquals(cachedLoop, loop)) return cachedService;
        return services.TryGetValue(loop, out T? service) ? service : null;
    }
}
