namespace Murkel.Engine.Animation;

/// <summary>
/// A state machine that picks which clip a character plays: named parameters (the monster's "State"), states
/// with clip lengths, and transitions taken when conditions on the parameters hold. It moves no bones; the
/// game and the host pose the object from <see cref="CurrentState"/> and <see cref="NormalizedTime"/>. Every
/// live animator advances after Update, before the particles; the first state added is where it begins.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimatorParameter> _parameters = new();
    private Dictionary<string, AnimatorState> _stateByName = new();
    private List<AnimatorState> _states = new();
    private List<AnimatorTransition> _transitions = new();
    private AnimatorState? _current;
    private float _normalizedTime;

    /// <summary>Raised with the old state's name (empty at the first) and the new one's when the state changes.</summary>
    public event Action<string, string>? StateChanged;

    /// <summary>Multiplies the speed of every state; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _current;

    public string CurrentStateName => _current?.Name ?? "";

    /// <summary>Passes of the current state's clip since it began: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => _normalizedTime;

    /// <summary>Where the pose is within the clip, 0 to 1: the fraction of the current pass, or 1 once a non-looping clip is done.</summary>
    public float CycleTime => _current is null ? 0f
        : !_current.Loop ? Math.Min(_normalizedTime, 1f)
        : _normalizedTime - MathF.Floor(_normalizedTime);

    /// <summary>Seconds the host may blend into the current state (from the transition taken); 0 after Play.</summary>
    public float BlendDuration { get; private set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState AddState(string name, float clipLength, bool loop = true)
    {
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clipLength, loop);
        _states.Add(state);
        _stateByName.Add(name, state);
        return state;
    }

    public AnimatorState? GetState(string name) => _stateByName.GetValueOrDefault(name);

    public bool HasState(string name) => _stateByName.ContainsKey(name);

    public AnimatorTransition AddTransition(string from, string to) => AddTransition(RequireState(from), RequireState(to));

    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to)
    {
        var transition = new AnimatorTransition(from, to);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition that leaves whatever state plays; these are checked before the current state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => AddTransition(null, RequireState(to));

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float initialValue = 0f)
    {
        var parameter = Parameter(name, type);
        parameter.Value = initialValue;
        return parameter;
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public void SetInteger(string name, int value) => Parameter(name, AnimatorParameterType.Int).Value = value;

    public int GetInteger(string name) => (int)Read(name);

    public void SetFloat(string name, float value) => Parameter(name, AnimatorParameterType.Float).Value = value;

    public float GetFloat(string name) => Read(name);

    public void SetBool(string name, bool value) => Parameter(name, AnimatorParameterType.Bool).Value = value ? 1f : 0f;

    public bool GetBool(string name) => Read(name) != 0f;

    /// <summary>Arms a trigger; the first transition that uses it clears it.</summary>
    public void SetTrigger(string name) => Parameter(name, AnimatorParameterType.Trigger).Value = 1f;

    public void ResetTrigger(string name) => Parameter(name, AnimatorParameterType.Trigger).Value = 0f;

    /// <summary>Jumps to a state at once, at <paramref name="normalizedTime"/>; an unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!_stateByName.TryGetValue(stateName, out var state))
        {
            Log.Warning($"{this}: no animation state '{stateName}'.");
            return;
        }

        Enter(state, normalizedTime, 0f);
    }

    /// <summary>As <see cref="Play"/>, telling the host to blend over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        Play(stateName);
        if (_current?.Name == stateName) BlendDuration = seconds;
    }

    internal void Tick(float deltaTime)
    {
        if (_current is null)
        {
            if (_states.Count == 0) return;
            Enter(_states[0], 0f, 0f);
        }

        var state = _current!;
        float before = _normalizedTime;
        if (state.Length > 0f) _normalizedTime += deltaTime * Speed * state.Speed / state.Length;
        AnimationEvents.Fire(state.Events, before, _normalizedTime, 1f, state.Loop, this);
        if (_current == state) TakeTransition();
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void OnDestroy() => World.Rendering.Remove(this);

    protected internal override void OnCopied(CopyMap map)
    {
        // The state graph, its values and its bound events belong to one animator each.
        var states = new Dictionary<AnimatorState, AnimatorState>();
        var originals = _states;
        _states = new List<AnimatorState>();
        _stateByName = new Dictionary<string, AnimatorState>();
        foreach (var original in originals)
        {
            var copy = original.CopyFor(map);
            states[original] = copy;
            _states.Add(copy);
            _stateByName[copy.Name] = copy;
        }

        var transitions = _transitions;
        _transitions = new List<AnimatorTransition>();
        foreach (var t in transitions) _transitions.Add(t.CopyWith(t.From is null ? null : states[t.From], states[t.To]));
        var parameters = _parameters;
        _parameters = new Dictionary<string, AnimatorParameter>();
        foreach (var p in parameters.Values) _parameters[p.Name] = new AnimatorParameter(p.Name, p.Type) { Value = p.Value };
        _current = _current is null ? null : states[_current];
    }

    private AnimatorParameter Parameter(string name, AnimatorParameterType type)
    {
        if (!_parameters.TryGetValue(name, out var parameter))
        {
            parameter = new AnimatorParameter(name, type);
            _parameters.Add(name, parameter);
        }

        return parameter;
    }

    private float Read(string name) => _parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    private AnimatorState RequireState(string name) =>
        _stateByName.TryGetValue(name, out var state) ? state : throw new ArgumentException($"The animator has no state '{name}'.", nameof(name));

    private void TakeTransition()
    {
        // Transitions from any state come first, so death or an attack cuts into whatever plays.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _transitions.Count; i++)
            {
                var t = _transitions[i];
                bool anyState = t.From is null;
                if (anyState != (pass == 0)) continue;
                if (!anyState && t.From != _current) continue;
                if (anyState && t.To == _current && !t.CanTransitionToSelf) continue;
                if (!Ready(t)) continue;
                ConsumeTriggers(t);
                Enter(t.To, 0f, t.Duration);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.HasExitTime && _normalizedTime < t.ExitTime) return false;
        if (t.Conditions.Count == 0) return t.HasExitTime;
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            if (!c.Holds(Read(c.Parameter))) return false;
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            if (_parameters.TryGetValue(t.Conditions[i].Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) p.Value = 0f;
        }
    }

    private void Enter(AnimatorState state, float normalizedTime, float blend)
    {
        string previous = _current?.Name ?? "";
        _current = state;
        _normalizedTime = normalizedTime;
        BlendDuration = blend;
        // Events at the very start of the clip belong to this entry.
        AnimationEvents.Fire(state.Events, normalizedTime - 1e-6f, normalizedTime, 1f, state.Loop, this);
        try
        {
            StateChanged?.Invoke(previous, state.Name);
        }
        catch (Exception ex)
        {
            World.ReportException(this, nameof(StateChanged), ex);
        }
    }
}
