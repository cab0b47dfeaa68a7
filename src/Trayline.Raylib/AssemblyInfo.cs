namespace Trayline.Raylib;
