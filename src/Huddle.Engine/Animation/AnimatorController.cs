namespace Huddle.Engine.Animation;

/// <summary>A condition of a transition: the boolean parameter must have this value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);

/// <summary>A way out of a state (or out of any state), taken when every condition holds and, with an exit time, once the clip has played that far.</summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, float? ExitTime)
{
    /// <summary>A transition from any state may lead back into the state it leaves.</summary>
    public bool CanTransitionToSelf { get; init; }
}

public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f);

/// <summary>
/// The definition of a state machine: boolean parameters, the states of its base layer (the first one
/// added is where it starts) and their transitions, tried in the order they were added, those from any
/// state first. One definition serves every object that uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<string> _parameters = new();
    private readonly List<bool> _defaults = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private Compiled? _compiled;

    public IReadOnlyList<string> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorController Bool(string name, bool initial = false)
    {
        Change();
        _parameters.Add(name);
        _defaults.Add(initial);
        return this;
    }

    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f)
    {
        Change();
        _states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    public AnimatorController Transition(string from, string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, conditions, null));

    /// <summary>Leaves <paramref name="from"/> once its clip has played to the end (and the conditions hold).</summary>
    public AnimatorController TransitionAtEnd(string from, string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, conditions, 1f));

    public AnimatorController TransitionFromAny(string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(null, to, conditions, null));

    public AnimatorController Add(AnimatorTransition transition)
    {
        Change();
        _transitions.Add(transition);
        return this;
    }

    public static AnimatorCondition When(string parameter, bool value = true) => new(parameter, value);

    internal Compiled Compile() => _compiled ??= new Compiled(this);

    private void Change() => _compiled = null;

    /// <summary>Names turned into indices once, so a frame looks nothing up by name.</summary>
    internal sealed class Compiled
    {
        public Compiled(AnimatorController controller)
        {
            if (controller._states.Count == 0) throw new InvalidOperationException("A state machine needs at least one state.");
            States = controller._states.ToArray();
            Parameters = controller._parameters.ToArray();
            Defaults = controller._defaults.ToArray();
            var transitions = new List<Rule>();
            foreach (var anyState in new[] { true, false })
            {
                foreach (var t in controller._transitions)
                {
                    if ((t.From is null) != anyState) continue;
                    var conditions = new (int, bool)[t.Conditions.Length];
                    for (int i = 0; i < conditions.Length; i++)
                    {
                        conditions[i] = (Require(ParameterIndex(t.Conditions[i].Parameter), t.Conditions[i].Parameter, "parameter"), t.Conditions[i].Value);
                    }
                    int from = t.From is null ? -1 : Require(StateIndex(t.From), t.From, "state");
                    transitions.Add(new Rule(from, Require(StateIndex(t.To), t.To, "state"), conditions, t.ExitTime, t.CanTransitionToSelf));
                }
            }
            Rules = transitions.ToArray();
        }

        public AnimatorState[] States { get; }
        public string[] Parameters { get; }
        public bool[] Defaults { get; }
        public Rule[] Rules { get; }

        public int StateIndex(string name)
        {
            for (int i = 0; i < States.Length; i++) if (States[i].Name == name) return i;
            return -1;
        }

        public int ParameterIndex(string name) => Array.IndexOf(Parameters, name);

        private static int Require(int index, string name, string what) =>
            index >= 0 ? index : throw new InvalidOperationException($"The state machine has no {what} named '{name}'.");
    }

    internal readonly record struct Rule(int From, int To, (int Parameter, bool Value)[] Conditions, float? ExitTime, bool ToSelf);
}
