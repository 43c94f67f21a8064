using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Animation;

/// <summary>
/// What a player or animator keeps about the object it animates: the bindings of the clips it has played
/// (so each bone is looked up once per clip) and the handlers of clip events.
/// </summary>
internal sealed class AnimationRig
{
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    private Dictionary<string, Action>? handlers;

    public AnimationRig(Transform root, string owner)
    {
        Root = root;
        Owner = owner;
    }

    public Transform Root { get; }

    public string Owner { get; }

    public ClipBinding BindingFor(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = ClipBinding.Bind(clip, Root, Owner);
            bindings.Add(clip, binding);
        }

        return binding;
    }

    public void ClearBindings() => bindings.Clear();

    public void SetHandler(string eventName, Action? handler)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(eventName);
        if (handler == null)
        {
            handlers?.Remove(eventName);
            return;
        }

        handlers ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        handlers[eventName] = handler;
    }

    public void Raise(string eventName)
    {
        if (handlers != null && handlers.TryGetValue(eventName, out var handler))
        {
            handler();
        }
    }
}
