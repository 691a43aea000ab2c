/*
 * Kinds of simulated ad; the overlay words Rewarded differently from other full-screen ads.
 */
namespace Tessaly.Game.Services.Desktop;

public enum AdFormat { Banner, Interstitial, Rewarded }
