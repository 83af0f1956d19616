namespace KitchenDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Merges this step's touches with the last step's (both sorted by key) into exits, enters and stays.</summary>
    private void CompareWithLastStep()
    {
        _exits.Clear(); _enters.Clear(); _stays.Clear();
        var last = _contacts;
        var now = _found;
        var next = _spare;
        next.Clear();
        int i = 0, j = 0;
        while (i < last.Count || j < now.Count)
        {
            bool takeLast = j >= now.Count || (i < last.Count && last.KeyAt(i) < now.KeyAt(j));
            bool takeNow = i >= last.Count || (j < now.Count && now.KeyAt(j) < last.KeyAt(i));
            if (takeLast)
            {
                ref var p = ref last[i++];
                if (!p.IsCurrent) continue; // a volume left the world: dropped without an exit
                if (!p.IsCollision && !p.A.MovingThisStep && !p.B.MovingThisStep
                    && (p.A.IsTrigger || p.B.IsTrigger))
                {
                    // Neither moved, so the pair was not tested and still touches.
                    next.Add(p);
                    _stays.Add(p);
                }
                else _exits.Add(p);
            }
            else if (takeNow)
            {
                ref var c = ref now[j++];
                next.Add(c);
                _enters.Add(c);
            }
            else
            {
                ref var p = ref last[i++];
                ref var c = ref now[j++];
                bool same = p.IsCurrent && p.GenerationA == c.GenerationA && p.GenerationB == c.GenerationB;
                if (same && p.IsCollision == c.IsCollision) _stays.Add(c);
                else
                {
                    // A trigger became solid (or the reverse) while touching: the old contact ends.
                    if (p.IsCurrent) _exits.Add(p);
                    _enters.Add(c);
                }
                next.Add(c);
            }
        }
        _found.Clear();
        last.Clear();
        _spare = last;
        _contacts = next;
    }

    /// <summary>Calls the game. Everything the callbacks change takes effect in later steps.</summary>
    private void Report()
    {
        ReportAll(_exits, ContactPhase.Exit);
        ReportAll(_enters, ContactPhase.Enter);
        ReportAll(_stays, ContactPhase.Stay);
        _exits.Clear(); _enters.Clear(); _stays.Clear();
    }

    private void ReportAll(ContactList list, ContactPhase phase)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsCurrent) continue;
            if (c.IsCollision)
            {
                var forA = new Collision(c.B, c.A, c.Normal, c.RelativeVelocity);
                _world.DispatchCollision(c.A.GameObject, in forA, phase);
                if (!c.IsCurrent) continue;
                var forB = new Collision(c.A, c.B, -c.Normal, -c.RelativeVelocity);
                _world.DispatchCollision(c.B.GameObject, in forB, phase);
            }
            else
            {
                _world.DispatchTrigger(c.A.GameObject, c.B, phase);
                if (!c.IsCurrent) continue;
                _world.DispatchTrigger(c.B.GameObject, c.A, phase);
            }
        }
    }
}
