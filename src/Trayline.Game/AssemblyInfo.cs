namespace Trayline.Game;
