using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Routines;

namespace RoutinesManagement;

/// <summary>
/// The game-wide runner on which plain objects (which cannot run routines themselves) start and
/// stop routines. Its object "[COROUTINE MANAGER]" is made on first use and kept across loads.
/// </summary>
public sealed class Routines : Component
{
    public const string OBJECT_NAME = "[COROUTINE MANAGER]";

    private static Routines? m_instance;

    /// <summary>The runner, made anew when there is none or its object was destroyed.</summary>
    public static Routines instance
    {
        get
        {
            if (m_instance is null || m_instance.IsDestroyed)
            {
                var obj = new SceneObject(OBJECT_NAME);
                m_instance = obj.AddComponent<Routines>();
                SceneObject.KeepAcrossLoads(obj);
            }
            return m_instance;
        }
    }

    public static new Routine StartRoutine(IEnumerator enumerator)
    {
        Component runner = instance;
        return runner.StartRoutine(enumerator);
    }

    /// <summary>Stops a routine started here; null is ignored.</summary>
    public static new void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        Component runner = instance;
        runner.StopRoutine(routine);
    }
}
