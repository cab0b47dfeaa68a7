namespace Trayline.Platform;
