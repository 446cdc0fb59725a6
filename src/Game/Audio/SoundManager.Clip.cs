using Tipblock.Engine;
using Tipblock.Engine.Audio;

namespace Sorvan;

public sealed partial class SoundManager
{
    /// <summary>One cached sound, loading or loaded (or failed), and how many channels hold it.</summary>
    public sealed class Clip
    {
        internal Clip(string name, ResourceRequest loadRequest)
        {
            Name = name;
            this.loadRequest = loadRequest;
        }

        /// <summary>The clip name, the key of the cache.</summary>
        public string Name { get; }

        /// <summary>Why loading failed; null while loading or once loaded.</summary>
        public Exception? Exception { get; private set; }

        public AudioClip? AudioClip { get; private set; }

        public bool Loading => AudioClip is null && Exception is null;

        public bool Referenced => referenceCount > 0;

        /// <summary>Seconds; 0 while there is no audio clip.</summary>
        public float Length => AudioClip?.Length ?? 0f;

        /// <summary>Channels that hold the clip.</summary>
        internal int referenceCount { get; set; }

        internal ResourceRequest? loadRequest { get; private set; }

        internal LinkedListNode<Clip>? ListNode { get; set; }

        /// <summary>Takes the finished load's asset; a missing asset or one of another kind fails the clip (logged).</summary>
        internal void Poll()
        {
            if (!Loading || loadRequest is not { IsDone: true } request)
            {
                return;
            }

            switch (request.Asset)
            {
                case AudioClip audioClip:
                    AudioClip = audioClip;
                    return;
                case null:
                    Exception = new InvalidOperationException("can't load asset name=" + Name);
                    break;
                default:
                    Exception = new InvalidOperationException("the asset is not AudioClip type=" + request.Asset.GetType().Name);
                    break;
            }

            Log.Error(Exception.Message);
        }

        /// <summary>Frees the loaded asset, so a later request of the name loads it afresh.</summary>
        internal void Unload(EngineContext engine)
        {
            if (loadRequest is { IsDone: true, Asset: { } asset })
            {
                if (asset is AudioClip audioClip)
                {
                    engine.Audio.UnloadClip(audioClip);
                }

                engine.Resources.Unload(asset);
            }

            loadRequest = null;
            AudioClip = null;
        }
    }
}
