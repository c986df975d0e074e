using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Yim.Korvalind;

public sealed partial class SoundPlayer
{
    public enum SongState
    {
        Stop = 0,
        Loading = 1,
        Playing = 2,
    }

    /// <summary>
    /// Which song's preview is loading or playing (or was last), and how long it still plays: the song
    /// list draws its play and stop icons from it. When the time runs out it reports the stop.
    /// </summary>
    public sealed class TrailSongState : Behaviour
    {
        public string? songId;

        /// <summary>Seconds until the preview counts as finished, while <see cref="state"/> is Playing.</summary>
        public float songTime;

        public SongState state = SongState.Stop;

        protected override void Update()
        {
            if (state != SongState.Playing)
                return;
            songTime -= GameObject.World.Time.DeltaTime;
            if (songTime > 0)
                return;
            state = SongState.Stop;
            EventBus.Current.Publish(new StopTrailMp3Event(songId ?? ""));
        }
    }
}
