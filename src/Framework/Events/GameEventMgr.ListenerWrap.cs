using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

public sealed partial class GameEventMgr
{
    /// <summary>The listeners of one map key, in subscription order.</summary>
    [SuppressMessage("Design", "CA1034:Nested types should not be visible", Justification = "Fixed name GameEventMgr.ListenerWrap.")]
    public sealed class ListenerWrap
    {
        private LinkedList<OnEvent>? mEventList;

        /// <summary>Appends a listener unless an equal one (same method, same target) is already there.</summary>
        /// <param name="listener">The listener.</param>
        /// <returns>False when an equal listener was already subscribed.</returns>
        public bool Add(OnEvent listener)
        {
            mEventList ??= new LinkedList<OnEvent>();
            if (mEventList.Contains(listener))
            {
                return false;
            }

            mEventList.AddLast(listener);
            return true;
        }

        /// <summary>Removes the first listener equal to <paramref name="listener"/>; nothing when none.</summary>
        /// <param name="listener">The listener.</param>
        public void Remove(OnEvent listener) => mEventList?.Remove(listener);

        /// <summary>
        /// Calls every listener in order. Each node's successor is remembered before its call; afterwards the
        /// walk goes on with the node's successor now, or, when the call removed the node, with the
        /// remembered one. A listener that removes itself does not stop the walk. One that removes itself and
        /// its successor still sees that successor called once, and the walk then ends there: the removed
        /// successor has no successor any more, so the listeners after it are unreachable for this call.
        /// </summary>
        /// <param name="key">The map key handed to the listeners.</param>
        /// <param name="param">The parameters handed to the listeners.</param>
        /// <returns>False when no listener was ever added; true otherwise, also for an emptied list.</returns>
        public bool Fire(int key, object[] param)
        {
            if (mEventList is null)
            {
                return false;
            }

            LinkedListNode<OnEvent>? node = mEventList.First;
            while (node is not null)
            {
                LinkedListNode<OnEvent>? remembered = node.Next;
                node.Value(key, param);
                node = node.List is not null ? node.Next : remembered;
            }

            return true;
        }
    }
}
