/*
 * Stores the pending list as JSON and the platform-id counter as an integer, both through the save
 * service. The base class changes the list in memory; only SavePendingPushes writes it out, and
 * LoadPendingPushes replaces it whole. The counter is saved separately, each time an id is handed
 * out.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Services.Pushes;

/// <summary>The push service that keeps its pending list and platform-id counter in the player's saves.</summary>
public sealed partial class PreferencesPushService(IPushProvider pushProvider, FrameLoop loop, ISaveService saveService) : PushServiceBase(pushProvider, loop)
{
    public const string PendingPushesKey = "tessor.pushes.pending";
    /// <summary>
    /// With this key lost or renamed, numbering starts again at 1 and can meet ids that are still
    /// pending.
    /// </summary>
    public const string NextIdKey = "tessor.pushes.next_id";

    private readonly ISaveService _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));

    protected override List<PendingPushData> PendingPushesList { get; set; } = [];

    public override void LoadPendingPushes()
    {
        var stored = _saveService.LoadJson(PendingPushesKey, PendingJson.Default.ListStoredPush) ?? [];
        // Entries without a title or body are dropped, because the PushNotification constructor
        // throws on null; missing icon names become empty strings instead. Pending changes not
        // saved before this call are lost with the old list.
        PendingPushesList = [.. stored.Where(s => s.Title is not null && s.Body is not null).Select(s =>
            new PendingPushData(s.PlatformId, new PushNotification(s.Id, s.Title!, s.Body!, s.FireTime,
                new PushIconData(s.LargeIcon ?? "", s.SmallIcon ?? "", s.BigPicture ?? ""))))];
    }

    public override void SavePendingPushes() =>
        _saveService.SaveJson(PendingPushesKey, PendingPushesList.Select(p => new StoredPush
        {
            PlatformId = p.Id,
            Id = p.Push.Id,
            Title = p.Push.Title,
            Body = p.Push.Body,
            FireTime = p.Push.FireTime,
            LargeIcon = p.Push.IconData.AndroidLargeIcon,
            SmallIcon = p.Push.IconData.AndroidSmallIcon,
            BigPicture = p.Push.IconData.IosBigPictureFileName,
        }).ToList(), PendingJson.Default.ListStoredPush);

    protected override int NextPlatformId()
    {
        // Stored before it is used, so a crash right after scheduling cannot hand the same id out again.
        int id = Math.Max(1, _saveService.LoadInt(NextIdKey, 1));
        // A stored 7 is returned as 7 and leaves 8 behind. At 2147483647 the next value is 1,
        // since adding one would overflow; a stored zero or negative number is raised to 1 above.
        _saveService.Save(NextIdKey, id == int.MaxValue ? 1 : id + 1);
        return id;
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(List<StoredPush>))]
    private sealed partial class PendingJson : JsonSerializerContext;

    /// <summary>
    /// The property names are the JSON names, so renaming one loses that value from existing saves.
    /// PlatformId is the provider's number, Id the notification's kind.
    /// </summary>
    private sealed class StoredPush
    {
        public int PlatformId { get; set; }
        public int Id { get; set; }
        public string? Title { get; set; }
        public string? Body { get; set; }
        public DateTime FireTime { get; set; }
        public string? LargeIcon { get; set; }
        public string? SmallIcon { get; set; }
        public string? BigPicture { get; set; }
    }
}
