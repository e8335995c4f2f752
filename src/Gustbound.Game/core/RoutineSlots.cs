using System.Collections;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// The reusable routine objects of one reaction that can come again before its last run is over (hits in
/// quick succession, boosts close together). Each run keeps its own object and handle, as a fresh
/// routine would, and a reaction that comes again later takes a finished one back: once as many exist
/// as ever ran at once, starting one allocates nothing. The slots hold their maker from the start (an owner's
/// maker that captures the owner is made once, with the owner), so no take or reserve makes one.
/// </summary>
public sealed class RoutineSlots<T>(Func<T> make) where T : class, IEnumerator
{
    private readonly List<T> routines = new(2);
    private readonly List<Coroutine?> runs = new(2);
    private int taken = -1;

    /// <summary>
    /// Makes <paramref name="count"/> routine objects ahead, each with a handle of <paramref name="owner"/>'s
    /// to run in (a copy readied at load, a scene object waking), so that the first uses allocate nothing
    /// either; as many as a reaction is known to overlap with itself.
    /// </summary>
    public void Reserve(Component owner, int count = 1)
    {
        while (routines.Count < count)
        {
            routines.Add(make());
            runs.Add(owner.ReadyCoroutine());
        }
    }

    /// <summary>A routine object whose last run is over, or a new one from the maker when all still run.</summary>
    public T Take()
    {
        int pick = -1;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run == null || run.Restartable) { pick = i; break; }
            if (pick < 0 && run.IsDone) pick = i;
        }
        if (pick < 0)
        {
            routines.Add(make());
            runs.Add(null);
            pick = routines.Count - 1;
        }
        taken = pick;
        return routines[pick];
    }

    /// <summary>Starts the routine object last taken on <paramref name="owner"/>, in its own last handle where that can be reused.</summary>
    public Coroutine Start(Component owner, IEnumerator begun)
    {
        if (taken < 0) throw new InvalidOperationException("no routine taken");
        var run = owner.StartCoroutine(begun, runs[taken]);
        runs[taken] = run;
        taken = -1;
        return run;
    }
}
