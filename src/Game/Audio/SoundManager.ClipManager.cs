using Tipblock.Engine;

namespace Sorvan;

public sealed partial class SoundManager
{
    /// <summary>
    /// Clips by name, loaded asynchronously through the engine's resources, with a recency list (most
    /// recently requested first). Unreferenced clips beyond <see cref="cacheSize"/> are evicted from the
    /// least recent end; clips in use never are, so the cache may stay above its size.
    /// </summary>
    public sealed class ClipManager
    {
        private readonly EngineContext engine;
        private readonly Dictionary<string, Clip> clips = [];
        private readonly LinkedList<Clip> rankedClips = new();
        private readonly int cacheSize;
        private readonly string rootPath;

        internal ClipManager(EngineContext engine, string assetRootPath, int cacheSize)
        {
            this.engine = engine;
            this.cacheSize = cacheSize;
            rootPath = string.IsNullOrEmpty(assetRootPath) ? string.Empty : assetRootPath + "/";
        }

        public int Count => clips.Count;

        /// <summary>The cached clip of the name (now the most recent), or a new one that starts loading.</summary>
        public Clip Load(string name, bool useNativeAudio)
        {
            if (clips.TryGetValue(name, out var known))
            {
                rankedClips.Remove(known.ListNode!);
                rankedClips.AddFirst(known.ListNode!);
                return known;
            }

            // Loaded as any asset, so a file of the wrong kind is reported as such rather than as missing.
            var clip = new Clip(name, engine.Resources.LoadAsync<object>(rootPath + name));
            clip.ListNode = rankedClips.AddFirst(clip);
            clips.Add(name, clip);
            return clip;
        }

        public bool Contains(string name) => clips.ContainsKey(name);

        public bool IsLoading(string name) => clips.TryGetValue(name, out var clip) && clip.Loading;

        /// <summary>Seconds; 0 for a name not in the cache.</summary>
        public float GetClipLength(string name) => clips.TryGetValue(name, out var clip) ? clip.Length : 0f;

        public void ManualUpdate(float deltaTime)
        {
            foreach (var clip in rankedClips)
            {
                clip.Poll();
            }

            for (var node = rankedClips.Last; node is not null && clips.Count > cacheSize;)
            {
                var previous = node.Previous;
                if (IsUnused(node.Value))
                {
                    Unload(node.Value);
                }

                node = previous;
            }
        }

        /// <summary>Drops one reference on the clip and unloads it once nothing holds it.</summary>
        public void TryUnload(string name)
        {
            if (!clips.TryGetValue(name, out var clip))
            {
                return;
            }

            clip.referenceCount--;
            if (clip.referenceCount <= 0 && !clip.Loading)
            {
                Unload(clip);
            }
        }

        public void UnloadUnused()
        {
            foreach (var clip in rankedClips.Where(IsUnused).ToList())
            {
                Unload(clip);
            }
        }

        public void Dispose()
        {
            foreach (var clip in rankedClips.ToList())
            {
                Unload(clip);
            }
        }

        private static bool IsUnused(Clip clip) => clip.referenceCount < 1 && !clip.Loading;

        private void Unload(Clip clip)
        {
            clips.Remove(clip.Name);
            rankedClips.Remove(clip.ListNode!);
            clip.ListNode = null;
            clip.Unload(engine);
        }
    }
}
