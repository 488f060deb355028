using System.Runtime.InteropServices;

namespace Pelmora.Engine;

/// <summary>
/// Finds which 2D colliders overlap once a frame, after LateUpdate, and tells the behaviours on both
/// objects when a contact begins (<see cref="ITriggerEnter2D"/>) or ends (<see cref="ITriggerExit2D"/>).
/// </summary>
/// <remarks>
/// Every pair is tested each step. The game's only user is a mini-game with a few dozen bombs and one
/// runner, where that is a few hundred cheap tests; a broad phase would cost more than it saves.
/// A collider that is disabled, deactivated or destroyed leaves the list at once, so its contacts end
/// at the next step and its partners get their exit then.
/// </remarks>
internal sealed class TriggerContacts2D
{
    private readonly List<Collider2D> _colliders = new(64);
    private readonly List<(Contact Contact, bool Enter)> _events = new();
    private readonly List<Behaviour> _receivers = new();
    private List<Contact> _previous = new();
    private List<Contact> _current = new();
    private Shape2D[] _shapes = new Shape2D[64];
    private int _lastId;

    public int ContactCount => _previous.Count;

    public void Add(Collider2D collider)
    {
        if (collider.Registered)
        {
            return;
        }

        collider.Registered = true;
        if (collider.ContactId == 0)
        {
            collider.ContactId = ++_lastId;
        }

        _colliders.Add(collider);
    }

    public void Remove(Collider2D collider)
    {
        if (collider.Registered)
        {
            collider.Registered = false;
            _colliders.Remove(collider);
        }
    }

    public void Step(float deltaTime)
    {
        FindContacts();
        CompareWithPrevious();
        (_previous, _current) = (_current, _previous);

        // Nothing above calls game code, so the lists stood still; handlers may now enable, disable
        // or destroy colliders freely, which only changes what the next step sees.
        foreach (var (contact, enter) in _events)
        {
            Notify(contact.A, contact.B, enter);
            Notify(contact.B, contact.A, enter);
        }

        _events.Clear();
    }

    private void FindContacts()
    {
        var count = _colliders.Count;
        if (_shapes.Length < count)
        {
            Array.Resize(ref _shapes, Math.Max(count, _shapes.Length * 2));
        }

        for (var i = 0; i < count; i++)
        {
            _shapes[i] = _colliders[i].WorldShape();
        }

        _current.Clear();
        for (var i = 0; i < count; i++)
        {
            var a = _colliders[i];
            for (var j = i + 1; j < count; j++)
            {
                var b = _colliders[j];
                if ((a.IsTrigger || b.IsTrigger) && a.GameObject != b.GameObject && _shapes[i].Overlaps(_shapes[j]))
                {
                    _current.Add(Contact.Of(a, b));
                }
            }
        }

        // A span sort with a static comparison allocates nothing; List.Sort wraps its comparer each call.
        CollectionsMarshal.AsSpan(_current).Sort(static (x, y) => x.Key.CompareTo(y.Key));
    }

    /// <summary>Both lists are sorted by pair key, so one merge walk finds what began and what ended.</summary>
    private void CompareWithPrevious()
    {
        int p = 0, c = 0;
        while (p < _previous.Count || c < _current.Count)
        {
            if (c == _current.Count || (p < _previous.Count && _previous[p].Key < _current[c].Key))
            {
                _events.Add((_previous[p++], false));
            }
            else if (p == _previous.Count || _current[c].Key < _previous[p].Key)
            {
                _events.Add((_current[c++], true));
            }
            else
            {
                p++;
                c++;
            }
        }
    }

    private void Notify(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.GameObject;
        if (!go.IsAlive || !go.ActiveInHierarchy)
        {
            return;
        }

        // Collected first: a handler may add or remove components on its own object.
        _receivers.Clear();
        foreach (var component in go.Components)
        {
            if (component is Behaviour b && (enter ? b is ITriggerEnter2D : b is ITriggerExit2D))
            {
                _receivers.Add(b);
            }
        }

        foreach (var b in _receivers)
        {
            if (!b.IsAlive || !b.EnabledField || !go.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    ((ITriggerEnter2D)b).OnTriggerEnter2D(other);
                }
                else
                {
                    ((ITriggerExit2D)b).OnTriggerExit2D(other);
                }
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
        }

        _receivers.Clear();
    }

    private readonly struct Contact(long key, Collider2D a, Collider2D b)
    {
        public long Key { get; } = key;

        public Collider2D A { get; } = a;

        public Collider2D B { get; } = b;

        public static Contact Of(Collider2D x, Collider2D y) => x.ContactId < y.ContactId
            ? new Contact(((long)x.ContactId << 32) | (uint)y.ContactId, x, y)
            : new Contact(((long)y.ContactId << 32) | (uint)x.ContactId, y, x);
    }
}
