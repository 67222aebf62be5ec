namespace LittleLoco.Game.Ads;

/// <summary>Handler of the feed downloader's feed and background-image events: whether that download succeeded.</summary>
public delegate void OnDownloadingComplete(bool finished);

/// <summary>Handler of the feed downloader's interstitial event: whether the interstitial image is ready.</summary>
public delegate void nelInterStialAd(bool _status);

/// <summary>Handler raised at every interstitial request, so a controller can watch for a slow connection.</summary>
public delegate void SlowConnection_Handler();

/// <summary>Handler that opens a controller's parental gate.</summary>
public delegate void ParentalGate_Handler();
