namespace Ravenmoor.Flow;

/// <summary>
/// Particles that play once where something lands or dies. A copy that has played out is played again in the next
/// place, so a crowd's footfalls and deaths build nothing; a template that destroys itself when done is built afresh.
/// </summary>
public static class Puffs
{
    public static void Play(Template template, Vector2 position) => Runtime.State<Shelves>().Play(template, position);

    private sealed class Shelves
    {
        // Oldest first: whoever heads a queue has had the longest to play out.
        private readonly Dictionary<Template, Queue<Particles>> _copies = [];

        public void Play(Template template, Vector2 position)
        {
            if (!_copies.TryGetValue(template, out var copies))
                _copies[template] = copies = [];
            while (copies.TryPeek(out var oldest) && (!oldest.Exists() || oldest.Node.IsDoomed))
                copies.Dequeue();
            if (copies.TryPeek(out var spare) && !spare.IsAlive)
            {
                copies.Dequeue();
                // Switched off and on, it forgets what it played and gives its burst again.
                spare.Node.Active = false;
                spare.Node.Position = position;
                spare.Node.Active = true;
                copies.Enqueue(spare);
                return;
            }
            if (template.Instantiate(position).Get<Particles>() is { } made)
                copies.Enqueue(made);
        }
    }
}
